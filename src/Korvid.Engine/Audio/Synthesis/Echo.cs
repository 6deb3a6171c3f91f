namespace Korvid.Engine.Audio.Synthesis;

/// <summary>A feedback echo on one track, timed in steps so it stays in the groove.</summary>
public readonly record struct Echo(int DelaySteps, double Feedback, double Mix);
