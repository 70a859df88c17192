/*
 * Installs the framework modules in a headless host and checks that stepping it drives timers and
 * procedures, that pausing holds game timers back, and that a setting is written to disk.
 */
using Engine;
using Framework.Procedures;
using TestKit;
using Xunit;

namespace Framework.Tests;

public sealed class GameModuleTests
{
    private sealed class Counting : Procedure
    {
        public int Updates;

        protected override void OnUpdate(ProcedureMachine owner, float elapseSeconds, float realElapseSeconds) => Updates++;
    }

    [Fact]
    public void InstalledModulesAdvanceWithTheFrameAndPauseStopsGameTimers()
    {
        using var host = new HeadlessHost(framework: true);
        var fired = 0;
        GameModule.Timer.AddTimer(1f, () => fired++);
        var proc = new Counting();
        GameModule.Procedure.Initialize(proc);
        GameModule.Procedure.Start<Counting>();

        GameModule.Pause.Pause();
        host.Step(2f);
        // Two seconds pass against a one-second timer, so only the pause can have held it back.
        Assert.Equal(0, fired);
        Assert.Equal(0f, Time.TimeScale);

        GameModule.Pause.Resume();
        host.Step(1.05f);
        Assert.Equal(1, fired);
        Assert.True(proc.Updates > 100);

        GameModule.Settings.SetInt("Money", 5);
        // The file is looked for straight after SetInt, with no step or explicit save between.
        Assert.True(File.Exists(Path.Combine(host.DataFolder!, "settings.json")));
    }
}
