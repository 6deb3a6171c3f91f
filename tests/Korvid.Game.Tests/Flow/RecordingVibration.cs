using Korvid.Game.Flow;

namespace Korvid.Game.Tests.Flow;

/// <summary>A vibration service that writes down what it was asked for, or fails on demand.</summary>
internal sealed class RecordingVibration : IVibrationService
{
    public List<string> Calls { get; } = new();
    public bool Throws { get; set; }

    public void Init() => Record("init");
    public void Vibrate() => Record("default");
    public void VibratePop() => Record("pop");
    public void VibratePeek() => Record("peek");
    public void VibrateNope() => Record("nope");
    public void Vibrate(long milliseconds) => Record($"{milliseconds} ms");

    private void Record(string call)
    {
        if (Throws && call != "init") throw new InvalidOperationException("the pad went away");
        Calls.Add(call);
    }
}
