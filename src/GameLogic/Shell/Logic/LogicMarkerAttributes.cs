namespace GameLogic.Shell;

/// <summary>The marked <see cref="BaseBehaviourSingleton"/> gets <see cref="BaseBehaviourSingleton.OnUpdate"/> every frame.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class UpdateAttribute : Attribute
{
}

/// <summary>The marked <see cref="BaseBehaviourSingleton"/> gets <see cref="BaseBehaviourSingleton.OnLateUpdate"/> after every frame.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class LateUpdateAttribute : Attribute
{
}

/// <summary>The marked <see cref="BaseBehaviourSingleton"/> gets <see cref="BaseBehaviourSingleton.OnFixedUpdate"/> every fixed step.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class FixedUpdateAttribute : Attribute
{
}

/// <summary>Declared for role-login hooks; nothing reads it.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class RoleLoginAttribute : Attribute
{
}

/// <summary>Declared for role-logout hooks; nothing reads it.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class RoleLogoutAttribute : Attribute
{
}
