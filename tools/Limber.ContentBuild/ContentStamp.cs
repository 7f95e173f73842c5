using System.Security.Cryptography;
using System.Text;
using Limber.Core;

namespace Limber.ContentBuild;

/// <summary>
/// Everything an output is made from, as one hash: the source bytes, where it goes, how it is made (this
/// tool's build), and for tables the key and IV. Only the hash is stored, so the key never reaches the disk.
/// </summary>
public sealed class ContentStamp(BuildSettings settings)
{
    private static readonly byte[] Recipe = typeof(ContentStamp).Assembly.ManifestModule.ModuleVersionId.ToByteArray();

    public string Of(ContentItem item, byte[] source)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(Recipe);
        hash.AppendData(Encoding.UTF8.GetBytes($"{item.Kind}\n{item.Output}\n"));
        if (item.Kind == ContentKind.Table)
        {
            hash.AppendData(Encoding.UTF8.GetBytes(settings.ContentKey));
            hash.AppendData(settings.ContentIv);
        }
        hash.AppendData(source);
        return Convert.ToHexString(hash.GetHashAndReset());
    }
}
