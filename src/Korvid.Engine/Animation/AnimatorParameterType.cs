namespace Korvid.Engine.Animation;

public enum AnimatorParameterType : byte
{
    /// <summary>Set once, stays set until a transition that tests it is taken.</summary>
    Trigger,
    Bool,
    Int,
    Float,
}
