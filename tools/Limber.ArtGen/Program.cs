using Limber.ArtGen.Output;
using Limber.ArtGen.Sprites;
using Limber.Engine.Rendering;

// Draws the UI sprites into a folder as PNGs with their sidecar list, the player's face skins into the
// folder "Face" beside it and the particle textures into "Effect":
//   dotnet run --project tools/Limber.ArtGen -- content/Resources/Image/UI [--sheet /tmp/sheet.png]
if (args.Length is not (1 or 3) || (args.Length == 3 && args[1] != "--sheet"))
{
    Console.Error.WriteLine("usage: Limber.ArtGen <output folder> [--sheet <review page.png>]");
    return 2;
}

var folder = args[0];
Directory.CreateDirectory(folder);
var sprites = Catalog.All.Select(make => make()).ToList();
foreach (var s in sprites)
{
    File.WriteAllBytes(Path.Combine(folder, s.File), PngWriter.Encode(s.Image.Width, s.Image.Height, s.Image.ToRgba()));
    Console.WriteLine($"{s.File,-26} {s.Image.Width,4} x {s.Image.Height,-4}  border {s.Border}");
}
File.WriteAllBytes(Path.Combine(folder, Sidecar.FileName), Sidecar.Write(sprites));

var faces = Path.Combine(folder, "..", "Face");
Directory.CreateDirectory(faces);
foreach (var make in Faces.All)
{
    var (name, image) = make();
    File.WriteAllBytes(Path.Combine(faces, name + ".png"), PngWriter.Encode(image.Width, image.Height, image.ToRgba()));
    Console.WriteLine($"Face/{name}.png");
}

var effects = Path.Combine(folder, "..", "Effect");
Directory.CreateDirectory(effects);
var effectSprites = EffectArt.All.Select(make => make()).ToList();
foreach (var s in effectSprites)
{
    File.WriteAllBytes(Path.Combine(effects, s.File), PngWriter.Encode(s.Image.Width, s.Image.Height, s.Image.ToRgba()));
    Console.WriteLine($"Effect/{s.File}");
}

if (args.Length == 3)
{
    var sheet = ContactSheet.Make([.. sprites, .. effectSprites]);
    File.WriteAllBytes(args[2], PngWriter.Encode(sheet.Width, sheet.Height, sheet.ToRgba()));
}
return 0;
