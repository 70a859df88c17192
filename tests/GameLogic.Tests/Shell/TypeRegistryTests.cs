/*
 * Checks the type registry `CodeTypes`, the multi-map `UnOrderMultiMapSet`, and the event
 * interfaces whose calls turn into `GameEvent` sends. The nested types are fixtures that the
 * registry finds by scanning this assembly. `CodeTypes.Instance` is shared, so each test that
 * reads it first calls `Init` with the assemblies it needs.
 */
using Framework.Events;
using GameLogic.Shell;
using Xunit;

namespace GameLogic.Tests.Shell;

public sealed class TypeRegistryTests
{
    public sealed class IndexedAttribute : BaseAttribute
    {
    }

    /// <summary>Abstract: in the full-name map, never in the attribute index; its subclass inherits the attribute.</summary>
    [Indexed]
    public abstract class AbstractCarrier
    {
    }

    public sealed class InheritsTheCarrier : AbstractCarrier
    {
    }

    /// <summary>
    /// Must stay off every type here, since a test expects its set to be empty.
    /// </summary>
    public sealed class UnusedAttribute : BaseAttribute
    {
    }

    [Fact]
    public void Init_IndexesConcreteCarriersIncludingInheritedAttributes_ButNotAbstractOnes()
    {
        var types = CodeTypes.Instance;
        types.Init([typeof(TypeRegistryTests).Assembly, typeof(GameApp).Assembly]);

        var carriers = types.GetTypes(typeof(IndexedAttribute));
        // The list is exact: another concrete class with `Indexed` in either assembly would fail
        // this.
        Assert.Equal([typeof(InheritsTheCarrier)], carriers);
        Assert.Same(typeof(AbstractCarrier), types.GetType(typeof(AbstractCarrier).FullName!));
        Assert.Contains(typeof(IActorLogicEvent_Gen), types.GetTypes(typeof(EventInterfaceImpAttribute)));
        Assert.Contains(typeof(ILoginUI_Gen), types.GetTypes(typeof(EventInterfaceImpAttribute)));
        Assert.Throws<KeyNotFoundException>(() => types.GetType("No.Such.Type"));
    }

    [Fact]
    public void GetTypes_OfAnAttributeNobodyCarries_IsEmptyAndStoresNothing()
    {
        var types = CodeTypes.Instance;
        types.Init([typeof(TypeRegistryTests).Assembly]);

        var set = types.GetTypes(typeof(UnusedAttribute));
        // Writing to the returned set and asking again shows that the registry did not keep that
        // set.
        set.Add(typeof(string));

        Assert.Empty(types.GetTypes(typeof(UnusedAttribute)));
    }

    [Fact]
    public void GetAssemblyTypes_LetsALaterAssemblyReplaceAName()
    {
        var map = CodeTypes.GetAssemblyTypes(typeof(GameApp).Assembly, typeof(TypeRegistryTests).Assembly);

        Assert.Same(typeof(GameApp), map[typeof(GameApp).FullName!]);
        Assert.Same(typeof(TypeRegistryTests), map[typeof(TypeRegistryTests).FullName!]);
    }

    [Fact]
    public void MultiMapSet_AddsOnce_RemovesEmptyKeys_AndCountsAllValues()
    {
        // The repeated 1 under "a" is ignored, leaving {1, 2} and {3}, so `Count` is 3 values, not
        // 2 keys.
        var map = new UnOrderMultiMapSet<string, int>();
        map.Add("a", 1);
        map.Add("a", 1);
        map.Add("a", 2);
        map.Add("b", 3);
        Assert.Equal(3, map.Count);
        Assert.True(map.Contains("a", 2));

        // A missing value and a missing key both give false; taking the last value of "b" drops
        // the key too.
        Assert.False(map.Remove("a", 9));
        Assert.False(map.Remove("z", 1));
        Assert.True(map.Remove("b", 3));
        Assert.False(map.GetDictionary().ContainsKey("b"));
        Assert.Equal(2, map.Count);

        // Reading an absent key gives an empty set outside the map, so adding 5 to it creates no
        // "z".
        var missing = map["z"];
        Assert.Empty(missing);
        missing.Add(5);
        Assert.False(map.GetDictionary().ContainsKey("z"));
    }

    [Fact]
    public void EventInterfaces_AreRegisteredInTheirGroups_AndTheirCallsBecomeEvents()
    {
        CodeTypes.Instance.Init([typeof(GameApp).Assembly]);
        EventInterfaceHelper.Init();
        var gold = new List<(uint, uint)>();
        var logins = new List<bool>();
        // Held in a variable because removal needs the same delegate; a lambda written out again
        // would not match.
        Action<uint, uint> onGold = (o, n) => gold.Add((o, n));
        Action<bool> onLogin = logins.Add;
        GameEvent.AddEventListener(IActorLogicEvent_Event.OnMainPlayerGoldChange, onGold);
        GameEvent.AddEventListener(ILoginUI_Event.OnRoleLogin, onLogin);
        try
        {
            var logic = Assert.IsType<IActorLogicEvent_Gen>(EventMgr.Instance.GetInterface<IActorLogicEvent>());
            var ui = Assert.IsType<ILoginUI_Gen>(EventMgr.Instance.GetInterface<ILoginUI>());

            logic.OnMainPlayerGoldChange(3, 7);
            ui.OnRoleLogin(true);
        }
        finally
        {
            // Runs even when an assertion throws, so no listener stays behind on the static
            // `GameEvent`.
            GameEvent.RemoveEventListener(IActorLogicEvent_Event.OnMainPlayerGoldChange, onGold);
            GameEvent.RemoveEventListener(ILoginUI_Event.OnRoleLogin, onLogin);
        }

        // No frame is run between the calls and these checks, so the events must arrive within the
        // call itself.
        Assert.Equal([(3u, 7u)], gold);
        Assert.Equal([true], logins);
        // The event id derives from this exact text, so renaming the class or member changes it.
        Assert.Equal(RuntimeId.ToRuntimeId("IActorLogicEvent_Event.OnMainPlayerGoldChange"), IActorLogicEvent_Event.OnMainPlayerGoldChange);
    }
}
