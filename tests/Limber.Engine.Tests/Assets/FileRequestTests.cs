/*
 * Writes real files to a temporary folder and reads their heads through FileRequest, checking the
 * bytes, the full file length and the error. No frames are run between request and assertions, so
 * each request must already be done when Head returns.
 */
using Limber.Engine.Assets;
using Limber.Engine.Tests.Support;

namespace Limber.Engine.Tests.Assets;

/// <summary>Reads of files as a routine waits for them; the headless backend completes each at once.</summary>
public sealed class FileRequestTests : EngineTest
{
    /// <summary>
    /// xUnit creates a new instance for each case, so each one gets a folder of its own.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("limber-request-").FullName;

    protected override void TearDown() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(10, 10)]
    [InlineData(100, 100)]
    [InlineData(1000, 100)]
    public void A_head_read_gives_the_file_s_first_bytes_and_its_whole_length(int limit, int expected)
    {
        var file = Path.Combine(_folder, "hundred.bin");
        var bytes = Enumerable.Range(0, 100).Select(i => (byte)i).ToArray();
        File.WriteAllBytes(file, bytes);

        // The limit is a maximum: 10 gives bytes 0 to 9, while 1000 gives just the 100 there are.
        // FileLength stays 100 in each case.
        using var request = FileRequest.Head("file://" + file, limit);

        Assert.True(request.IsDone);
        Assert.Equal(bytes[..expected], request.Bytes);
        Assert.Equal(100, request.FileLength);
    }

    [Fact]
    public void A_missing_file_fails_with_a_reason_and_no_length()
    {
        using var request = FileRequest.Head(Path.Combine(_folder, "none.bin"), 10);

        Assert.True(request.IsDone);
        Assert.Null(request.Bytes);
        Assert.Equal(0, request.FileLength);
        Assert.Contains("none.bin", request.Error);
    }
}
