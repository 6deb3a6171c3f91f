namespace Korvid.Game.Flow;

/// <summary>The platform's vibration: a default buzz, three short patterns and a timed vibration.</summary>
public interface IVibrationService
{
    void Init();
    void Vibrate();
    void VibratePop();
    void VibratePeek();
    void VibrateNope();
    void Vibrate(long milliseconds);
}
