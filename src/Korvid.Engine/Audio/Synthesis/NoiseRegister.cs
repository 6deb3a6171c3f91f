namespace Korvid.Engine.Audio.Synthesis;

/// <summary>A 15-bit linear-feedback shift register: the same noise every time, as chips made it.</summary>
public struct NoiseRegister
{
    private ushort _state;
    private readonly int _tap;

    public NoiseRegister(bool metallic)
    {
        _state = 1;
        _tap = metallic ? 6 : 1;
    }

    public double Next()
    {
        var bit = (_state ^ (_state >> _tap)) & 1;
        _state = (ushort)((_state >> 1) | (bit << 14));
        return (_state & 1) == 0 ? 1.0 : -1.0;
    }
}
