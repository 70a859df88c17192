namespace GameLogic.Shell;

/// <summary>Classes carrying an attribute derived from this one are indexed by <see cref="CodeTypes"/>.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public class BaseAttribute : Attribute
{
}
