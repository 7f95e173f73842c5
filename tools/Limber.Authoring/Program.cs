using Limber.Authoring;

// Writes the authored templates under the given content/Sources folder.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Limber.Authoring <content/Sources folder>");
    return 2;
}
foreach (var (path, json) in ContentFiles.All())
{
    var file = Path.Combine(args[0], path);
    Directory.CreateDirectory(Path.GetDirectoryName(file)!);
    File.WriteAllText(file, ContentFiles.Text(json));
    Console.WriteLine($"wrote {file}");
}
return 0;
