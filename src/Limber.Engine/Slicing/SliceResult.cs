using Limber.Engine.Scene;

namespace Limber.Engine.Slicing;

/// <summary>
/// The answer to a slice request: whether the piece was cut, and if so the two new pieces (the one the
/// plane's normal points into first). A request that missed, came too soon or found the piece gone is
/// answered too, with <see cref="Sliced"/> false.
/// </summary>
public readonly record struct SliceResult(bool Sliced, int SliceId, Node? Above, Node? Below)
{
    public static SliceResult NotSliced(int sliceId) => new(false, sliceId, null, null);
}
