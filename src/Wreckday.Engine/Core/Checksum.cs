using System.Numerics;

namespace Wreckday.Engine.Core;

/// <summary>A 64-bit FNV-1a sum of values fed in order; floats by their bits, so any change of state changes it.</summary>
public struct Checksum
{
    const ulong Offset = 14695981039346656037UL, Prime = 1099511628211UL;
    ulong _h;
    bool _started;

    /// <summary>The sum so far.</summary>
    public readonly ulong Value => _started ? _h : Offset;

    /// <summary>Adds the four bytes of an integer.</summary>
    public void Add(int v)
    {
        if (!_started) { _h = Offset; _started = true; }
        uint u = (uint)v;
        for (int i = 0; i < 4; i++)
        {
            _h = (_h ^ (u & 0xff)) * Prime;
            u >>= 8;
        }
    }

    /// <summary>Adds bytes in order.</summary>
    public void Add(ReadOnlySpan<byte> bytes)
    {
        if (!_started) { _h = Offset; _started = true; }
        foreach (byte b in bytes) _h = (_h ^ b) * Prime;
    }

    /// <summary>Adds a float by its bits.</summary>
    public void Add(float v) => Add(BitConverter.SingleToInt32Bits(v));

    /// <summary>Adds the three components of a vector.</summary>
    public void Add(Vector3 v) { Add(v.X); Add(v.Y); Add(v.Z); }

    /// <summary>Adds the four components of a rotation.</summary>
    public void Add(Quaternion q) { Add(q.X); Add(q.Y); Add(q.Z); Add(q.W); }
}
