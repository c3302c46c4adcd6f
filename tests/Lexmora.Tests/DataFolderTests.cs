/*
 * Checks which paths DataFolder.Validate accepts as a data folder, and what it reports for those
 * it refuses. Accepted paths are judged by the state of the disk afterwards, refused ones by their
 * error text. Cases that touch the disk use a scratch folder made for each test, except those that
 * need Linux's /proc.
 */
using Lexmora.Hosting;

namespace Lexmora.Tests;

public sealed class DataFolderTests : IDisposable
{
    private readonly string _scratch = Path.Combine(Path.GetTempPath(), "lexmora-dirs-" + Guid.NewGuid().ToString("N")[..12]);

    public DataFolderTests() => Directory.CreateDirectory(_scratch);

    public void Dispose() => Directory.Delete(_scratch, recursive: true);

    [Fact]
    public void A_missing_folder_is_created_and_an_existing_one_accepted_leaving_nothing_behind()
    {
        // Two levels are missing, so the parent has to be created as well.
        string missing = Path.Combine(_scratch, "a", "b");
        Assert.True(DataFolder.Validate(missing, out string error), error);
        Assert.True(Directory.Exists(missing));
        Assert.True(DataFolder.Validate(missing, out _));
        // Any file written to test the folder must be gone again after both calls.
        Assert.Empty(Directory.GetFileSystemEntries(missing));
    }

    [Fact]
    public void A_file_in_place_of_the_folder_is_refused_by_name()
    {
        string file = Path.Combine(_scratch, "saves");
        File.WriteAllText(file, "not a folder");
        Assert.False(DataFolder.Validate(file, out string error));
        Assert.Equal($"the data folder '{file}' is a file, not a folder", error);
        Assert.False(DataFolder.Validate(Path.Combine(file, "inner"), out error));
        // The inner path begins with the file's path, so an error naming either one passes.
        Assert.Contains(file, error);
        Assert.Equal("not a folder", File.ReadAllText(file));
    }

    [SkippableTheory]
    [InlineData("/proc/self/lexmora-data")]   // cannot be created, even by root
    [InlineData("/proc/self")]                // exists, but no file can be written in it
    public void A_folder_that_cannot_be_created_or_written_is_refused_with_the_reason(string path)
    {
        Skip.IfNot(OperatingSystem.IsLinux() && Directory.Exists("/proc/self"), "needs Linux's /proc");
        Assert.False(DataFolder.Validate(path, out string error));
        Assert.Contains($"'{path}'", error);
        Assert.Matches("^cannot (create|write in) the data folder", error);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void An_empty_path_is_refused(string path)
    {
        // Spaces alone can be a legal name on Unix, so blank input has to be refused explicitly.
        Assert.False(DataFolder.Validate(path, out string error));
        Assert.NotEmpty(error);
    }
}
