namespace Korvid.Engine.Physics;

/// <summary>Dynamic bodies are moved by forces and contacts; kinematic ones only by their velocity or by code; static ones never.</summary>
public enum RigidbodyType
{
    Dynamic,
    Kinematic,
    Static,
}
