/*
 * Loads settings files written to a temporary folder and checks the multisampling value read from
 * them, including the values that are rejected. The environment override is cleared for the
 * duration of a test and put back afterwards.
 */
using Limber.Core;

namespace Limber.Tests.Data;

public sealed class BuildSettingsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("limber-settings-").FullName;
    // CI sets the override; these cases are about the file.
    private readonly string? _override = Environment.GetEnvironmentVariable(BuildSettings.MsaaVariable);

    /// <summary>
    /// The field initializers run before this body, so the old value is already saved when null
    /// deletes the variable.
    /// </summary>
    public BuildSettingsTests() => Environment.SetEnvironmentVariable(BuildSettings.MsaaVariable, null);

    public void Dispose()
    {
        // The variable belongs to the whole process, so leaving it cleared would affect tests that
        // run later.
        Environment.SetEnvironmentVariable(BuildSettings.MsaaVariable, _override);
        Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData("", 4)]
    [InlineData(", \"Msaa\": 0", 0)]
    [InlineData(", \"Msaa\": 2", 2)]
    [InlineData(", \"Msaa\": 4", 4)]
    public void The_settings_file_gives_the_window_its_multisampling(string entry, int samples)
    {
        // An entry that is left out gives 4, while an explicit 0 stays 0 and is not taken for a
        // missing value.
        Assert.Equal(samples, BuildSettings.Load(Write(entry)).Msaa);
    }

    [Theory]
    [InlineData(", \"Msaa\": 3")]
    [InlineData(", \"Msaa\": 8")]
    [InlineData(", \"Msaa\": \"lots\"")]
    public void A_multisampling_other_than_0_2_or_4_names_the_file_and_the_key(string entry)
    {
        var path = Write(entry);

        var error = Assert.Throws<InvalidDataException>(() => BuildSettings.Load(path));

        Assert.Contains(path, error.Message, StringComparison.Ordinal);
        Assert.Contains("Msaa", error.Message, StringComparison.Ordinal);
    }

    private string Write(string entry)
    {
        var path = Path.Combine(_folder, BuildSettings.FileName);
        // The entry goes in behind the last property, so a non-empty one has to bring its own
        // leading comma.
        File.WriteAllText(path, "{ \"ContentKey\": \"0123456789abcdefghijklmnopqrstuv\", \"ContentIV\": \"000102030405060708090a0b0c0d0e0f\"" + entry + " }");
        return path;
    }
}
