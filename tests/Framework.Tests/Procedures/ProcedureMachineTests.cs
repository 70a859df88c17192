/*
 * Runs a ProcedureMachine with procedures that write their callbacks into one shared journal, so
 * that order and arguments can be compared as plain strings. A test initializes the machine with a
 * list, starts it by type, then clears the journal before the step it examines. State changes are
 * also requested from inside an update, through a hook on the recording procedure.
 */
using Engine;
using Framework.Procedures;
using TestKit;
using Xunit;

namespace Framework.Tests.Procedures;

public sealed class ProcedureMachineTests
{
    /// <summary>
    /// Entries take the runtime type's name, so an empty subclass is enough to get a distinct
    /// procedure with its own journal lines.
    /// </summary>
    private abstract class Recording(List<string> journal) : Procedure
    {
        /// <summary>
        /// Runs after the update has been journalled, so whatever it triggers appears behind that
        /// entry; when null, the update only records.
        /// </summary>
        public Action<ProcedureMachine>? OnUpdateDo { get; set; }

        private string Name => GetType().Name;

        protected override void OnInit(ProcedureMachine procedureOwner) => journal.Add($"{Name}.Init");

        protected override void OnEnter(ProcedureMachine procedureOwner) => journal.Add($"{Name}.Enter");

        protected override void OnUpdate(ProcedureMachine procedureOwner, float elapseSeconds, float realElapseSeconds)
        {
            journal.Add($"{Name}.Update({elapseSeconds},{realElapseSeconds})");
            OnUpdateDo?.Invoke(procedureOwner);
        }

        protected override void OnLeave(ProcedureMachine procedureOwner, bool isShutdown) =>
            journal.Add($"{Name}.Leave({isShutdown})");

        protected override void OnDestroy(ProcedureMachine procedureOwner) => journal.Add($"{Name}.Destroy");
    }

    private sealed class Launch(List<string> journal) : Recording(journal);

    private sealed class Splash(List<string> journal) : Recording(journal);

    private sealed class EnterGame(List<string> journal) : Recording(journal);

    private sealed class NotListed(List<string> journal) : Recording(journal);

    [Fact]
    public void Lifecycle_InitEnterUpdateChangeAndRestartFromInsideAnUpdate()
    {
        var journal = new List<string>();
        var machine = new ProcedureMachine();
        var launch = new Launch(journal) { OnUpdateDo = m => m.ChangeState<Splash>() };
        var splash = new Splash(journal);
        var enterGame = new EnterGame(journal);
        // Set after construction because the lambda needs enterGame, which is created later than
        // splash.
        splash.OnUpdateDo = m => m.Restart(enterGame);

        machine.Initialize(launch, splash);
        machine.Start<Launch>();
        Assert.Equal(["Launch.Init", "Splash.Init", "Launch.Enter"], journal);

        journal.Clear();
        machine.Update(0.5f, 0.25f);
        // The change happens within the same Update: Splash is entered at once but gets no update
        // of its own, and its clock below still reads 0, not 0.5.
        Assert.Equal(["Launch.Update(0.5,0.25)", "Launch.Leave(False)", "Splash.Enter"], journal);
        Assert.Same(splash, machine.CurrentProcedure);
        Assert.Equal(0f, machine.CurrentProcedureTime);

        journal.Clear();
        machine.Update(0.1f, 0.1f);
        // Restart leaves the current procedure with isShutdown true, destroys the whole old list
        // in order, Launch included though it is not current, and only then initializes the new
        // list.
        Assert.Equal(
            ["Splash.Update(0.1,0.1)", "Splash.Leave(True)", "Launch.Destroy", "Splash.Destroy", "EnterGame.Init", "EnterGame.Enter"],
            journal);
        Assert.Same(enterGame, machine.CurrentProcedure);
        Assert.False(machine.HasProcedure<Launch>());

        journal.Clear();
        machine.Update(0.2f, 0.2f);
        machine.Update(0.3f, 0.3f);
        Assert.Equal(["EnterGame.Update(0.2,0.2)", "EnterGame.Update(0.3,0.3)"], journal);
        // The time is a float sum of 0.2 and 0.3, hence the comparison to five decimals.
        Assert.Equal(0.5f, machine.CurrentProcedureTime, 5);
    }

    [Fact]
    public void ChangeStateToAProcedureNotInTheList_IsLogged_AndTheCurrentOneStays()
    {
        using var log = new LogCapture();
        var journal = new List<string>();
        var machine = new ProcedureMachine();
        var launch = new Launch(journal);
        machine.Initialize(launch);
        machine.Start<Launch>();
        journal.Clear();

        machine.ChangeState<NotListed>();

        Assert.Same(launch, machine.CurrentProcedure);
        Assert.Empty(journal);
        Assert.Contains(log.AtLeast(LogLevel.Error), l => l.Contains("NotListed", StringComparison.Ordinal));
    }

    [Fact]
    public void Initialize_RefusesTwoProceduresOfOneType_AndASecondList()
    {
        var journal = new List<string>();
        var machine = new ProcedureMachine();

        Assert.Throws<ArgumentException>(() => machine.Initialize(new Launch(journal), new Launch(journal)));
        // Succeeds on the same machine, so the refused duplicate list must not have left it
        // initialized.
        machine.Initialize(new Launch(journal));
        Assert.Throws<InvalidOperationException>(() => machine.Initialize(new Splash(journal)));
    }
}
