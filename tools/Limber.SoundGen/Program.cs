using Limber.SoundGen;

// Writes the game's music and effects into a folder as WAV files:
//   dotnet run --project tools/Limber.SoundGen -- content/Sources/Sound
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Limber.SoundGen <output folder>");
    return 2;
}

Directory.CreateDirectory(args[0]);
long total = 0;
foreach (var (file, make) in SoundCatalog.All)
{
    var bytes = SoundCatalog.Encode(make);
    File.WriteAllBytes(Path.Combine(args[0], file), bytes);
    total += bytes.Length;
    Console.WriteLine($"{file,-16} {bytes.Length / 1024,6} KB");
}
Console.WriteLine($"{"total",-16} {total / 1024,6} KB");
return 0;
