using Framework.Events;

namespace GameLogic.Shell;

/// <summary>Marks the wrapper class of an event interface and names its group.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class EventInterfaceImpAttribute(EEventGroup group) : BaseAttribute
{
    private readonly EEventGroup _eGroup = group;

    public EEventGroup EventGroup => _eGroup;
}
