namespace Korvid.Engine.Particles;

/// <summary>World: particles stay where they were born as the emitter moves. Local: they move with it.</summary>
public enum ParticleSimulationSpace
{
    World,
    Local,
}
