using Limber.Engine.Rendering;

namespace Limber.Engine.Slicing;

/// <summary>
/// The two sides of a sliced set of mesh parts. Part i of each side is what lay on that side of part i,
/// plus, in the cap part, the new face that closes the cut; a part with nothing on a side is null there.
/// <see cref="Above"/> is the side the plane's normal points into.
/// </summary>
public sealed record SliceHalves(Mesh?[] Above, Mesh?[] Below);
