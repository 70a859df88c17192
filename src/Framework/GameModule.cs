using Framework.Audio;
using Framework.Procedures;

namespace Framework;

/// <summary>The framework modules that code reaches from anywhere; the host sets them up at start.</summary>
public static class GameModule
{
    /// <summary>The application's procedure machine; the host updates it every frame.</summary>
    public static ProcedureMachine Procedure { get; set; } = new();

    /// <summary>The audio module; null until the host provides one.</summary>
    public static IAudioModule? Audio { get; set; }
}
