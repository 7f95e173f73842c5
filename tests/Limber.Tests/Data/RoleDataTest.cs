using Limber.Boot;
using Limber.Core;
using Limber.Data;
using Limber.Tests.Core;

namespace Limber.Tests.Data;

/// <summary>
/// A fresh container over a temporary data folder with a test content key, booted as far as the role data
/// and the JSON objects in it. The folder, the options and the build settings are put back afterwards.
/// </summary>
public abstract class RoleDataTest : CoreTest, IDisposable
{
    protected const string Key = "0123456789abcdefghijABCDEFGHIJ!?";
    protected const string IvHex = "00112233445566778899aabbccddeeff";

    private readonly GameOptions _previousOptions = GameOptions.Current;
    private readonly BuildSettings _previousBuild = BuildSettings.Current;

    protected RoleDataTest()
    {
        Folder = Directory.CreateTempSubdirectory("limber-role-").FullName;
        GameOptions.Current = new GameOptions { DataDirectory = Folder };
        BuildSettings.Current = BuildSettings.Create(Key, IvHex, "test");
    }

    protected string Folder { get; }

    protected string SavePath => Path.Combine(Folder, CHelper.SaveFileName);

    protected static RoleData Role => SC.GetC<RoleData>()!;

    protected static JsonManager Json => SC.GetC<JsonManager>()!;

    /// <summary>Registers the managers the role data needs, in boot order, and returns the role data.</summary>
    protected static RoleData Start()
    {
        SC.InitClass<CHelper>();
        SC.InitClass<RoleData>();
        SC.InitClass<JsonManager>();
        return Role;
    }

    /// <summary>A new run of the game on the same data folder.</summary>
    protected static RoleData Restart()
    {
        SC.Reset();
        SC.InitClass<BindPropManager>();
        SC.InitClass<EntityManager>();
        return Start();
    }

    /// <summary>The decrypted text of the save file.</summary>
    protected string SavedText() =>
        ContentCipher.DecryptText(File.ReadAllBytes(SavePath), Key, Convert.FromHexString(IvHex))
        ?? throw new InvalidDataException("the save file does not decrypt");

    public void Dispose()
    {
        GameOptions.Current = _previousOptions;
        BuildSettings.Current = _previousBuild;
        Directory.Delete(Folder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
