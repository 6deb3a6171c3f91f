namespace Korvid.Engine.Input;

/// <summary>The vibration motors of the player's gamepad. Strengths are 0..1; 0 and 0 switches them off.</summary>
public interface IRumbleMotor
{
    /// <summary>Returns false when there is no pad to vibrate.</summary>
    bool SetMotors(float lowFrequency, float highFrequency);
}
