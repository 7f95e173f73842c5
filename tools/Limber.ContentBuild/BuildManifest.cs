using Limber.Engine.Json;

namespace Limber.ContentBuild;

/// <summary>The stamp of every output of the last build, kept in the built folder.</summary>
public sealed class BuildManifest
{
    public const string FileName = ".contentbuild.json";

    private readonly SortedDictionary<string, string> _stamps = new(StringComparer.Ordinal);

    public IEnumerable<string> Outputs => _stamps.Keys;

    public string? StampOf(string output) => _stamps.GetValueOrDefault(output);

    public void Set(string output, string stamp) => _stamps[output] = stamp;

    /// <summary>The last build's manifest; an empty one when there is none or it is unreadable (everything rebuilds).</summary>
    public static BuildManifest Load(string folder)
    {
        var manifest = new BuildManifest();
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path)) return manifest;
        var outputs = JsonNode.Parse(File.ReadAllText(path))?["Outputs"] ?? JsonNode.Absent;
        foreach (var output in outputs.Keys)
            manifest.Set(output, outputs[output].AsString);
        return manifest;
    }

    public void Save(string folder)
    {
        var outputs = JsonNode.NewObject();
        foreach (var (output, stamp) in _stamps)
            outputs.Set(output, stamp);
        var root = JsonNode.NewObject();
        root.Set("Outputs", outputs);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, FileName), JsonWriter.Write(root, indented: true));
    }
}
