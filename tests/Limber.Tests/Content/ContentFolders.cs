/*
 * Gives a test its own temporary root and runs the real ContentBuilder from its Sources folder
 * into its StreamingAssets folder. Both folders persist between Build calls on one instance, which
 * lets a test change something and build again; Dispose deletes the whole root.
 */
using System.Text;
using Limber.ContentBuild;
using Limber.Core;

namespace Limber.Tests.Content;

/// <summary>A throw-away sources folder and output folder for one test.</summary>
public sealed class ContentFolders : IDisposable
{
    public static readonly BuildSettings Settings = BuildSettings.Create("0123456789abcdefghijklmnopqrstuv", "009e604a6e419cd6a010ed980eea3d8a", "test");

    private readonly string _root = Directory.CreateTempSubdirectory("limber-content-").FullName;

    public string Sources => Path.Combine(_root, "Sources");

    public string Out => Path.Combine(_root, "StreamingAssets");

    public string Source(string relative) => Path.Combine(Sources, relative);

    public string Output(string relative) => Path.Combine(Out, relative);

    public void Write(string relative, string text) => Write(relative, Encoding.UTF8.GetBytes(text));

    public void Write(string relative, byte[] bytes)
    {
        var path = Source(relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    public BuildSummary Build(BuildSettings? settings = null)
    {
        // A test may build without having written anything, so the folder is made here; creating
        // one that exists does nothing.
        Directory.CreateDirectory(Sources);
        return ContentBuilder.Run(Sources, Out, settings ?? Settings);
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
