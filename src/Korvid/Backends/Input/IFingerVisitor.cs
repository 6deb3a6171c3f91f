namespace Korvid.Backends.Input;

/// <summary>Receives each finger SDL reports, without a list or a closure per frame.</summary>
internal interface IFingerVisitor
{
    void Finger(long fingerId, float x, float y);
}
