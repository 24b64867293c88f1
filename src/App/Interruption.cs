using System.Runtime.InteropServices;
using Engine.Core;

namespace App;

/// <summary>
/// Turns Ctrl+C (SIGINT), SIGTERM and a closed terminal (SIGHUP) into a quit at the end of the
/// frame, so the run still writes its recording and its summary before it exits. A second
/// signal while that happens ends the process at once, as it would have without us.
/// </summary>
public sealed class Interruption : IDisposable
{
    private readonly GameContext context;
    private readonly List<PosixSignalRegistration> registrations = new();
    private volatile string? signalName;

    public Interruption(GameContext context)
    {
        this.context = context;
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, Handle));
            }
            catch (PlatformNotSupportedException)
            {
                // Windows has no SIGHUP; the others still count.
            }
        }
    }

    /// <summary>The signal that stopped the run ("SIGINT", ...), or null.</summary>
    public string? SignalName => signalName;

    /// <summary>The exit code of a run stopped by a signal: 128 and the signal's number, as shells report it.</summary>
    public int ExitCode { get; private set; }

    private void Handle(PosixSignalContext signal)
    {
        if (signalName != null)
        {
            return;
        }
        (signalName, ExitCode) = signal.Signal switch
        {
            PosixSignal.SIGINT => ("SIGINT", 130),
            PosixSignal.SIGTERM => ("SIGTERM", 143),
            PosixSignal.SIGHUP => ("SIGHUP", 129),
            _ => (signal.Signal.ToString(), 1),
        };
        signal.Cancel = true;
        context.Quit();
    }

    public void Dispose()
    {
        foreach (var r in registrations)
        {
            r.Dispose();
        }
        registrations.Clear();
    }
}
