/*
 * Checks that a data folder has one holder at a time, and that a folder which cannot be written is
 * reported with a different exception from one in use. Take hands back a lock whose Dispose lets
 * the folder go. Tests take the folder again at the end to show that nothing still holds it.
 */
using Vandrelo.Platform.Prefs;

namespace Vandrelo.Platform.Tests;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string LockFile => _folder.File(DataFolderLock.FileName);

    [Theory]
    [InlineData("deleted")]
    [InlineData("replaced")]
    public void A_lock_file_deleted_or_replaced_under_a_holder_still_keeps_a_second_holder_out(string change)
    {
        using (DataFolderLock.Take(_folder.Path))
        {
            // The new or missing file carries no lock of the first holder, so Take must refuse on
            // something more than a lock on whichever file now has that name.
            File.Delete(LockFile);
            if (change == "replaced")
                File.WriteAllText(LockFile, "");

            Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Take(_folder.Path));
        }
        DataFolderLock.Take(_folder.Path).Dispose();
        Assert.True(File.Exists(LockFile));
    }

    // sysfs (Linux) takes no new file from anyone, root included.
    [Theory]
    [InlineData("/sys/kernel")]
    [InlineData("/sys/vandrelo")]
    public void A_folder_that_cannot_be_written_or_created_is_named_so_and_not_taken_for_a_running_host(string folder)
    {
        // One folder exists but accepts no file, the other cannot even be created; both must end
        // in the same exception.
        var refused = Assert.Throws<DataFolderNotWritableException>(() => DataFolderLock.Take(folder));

        Assert.StartsWith($"the data folder {folder} cannot be written", refused.Message);
        Assert.DoesNotContain("\n", refused.Message);
    }

    [NotAsRootFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_folder_without_write_permission_is_named_so_and_its_lock_let_go()
    {
        // Read and execute still let the folder be entered and listed, but no file can be created
        // in it. Root is not bound by these bits, hence the attribute on the test.
        File.SetUnixFileMode(_folder.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            var refused = Assert.Throws<DataFolderNotWritableException>(() => DataFolderLock.Take(_folder.Path));
            Assert.StartsWith($"the data folder {_folder.Path} cannot be written", refused.Message);
        }
        finally
        {
            // Write permission has to come back even when an assertion fails, or the folder's
            // contents could not be removed.
            File.SetUnixFileMode(_folder.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        DataFolderLock.Take(_folder.Path).Dispose();
    }
}
