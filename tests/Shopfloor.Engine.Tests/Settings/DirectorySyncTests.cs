using Shopfloor.Engine.Settings;

namespace Shopfloor.Engine.Tests.Settings;

public class DirectorySyncTests
{
    [Fact]
    public void A_folder_is_synced_and_a_missing_one_is_reported()
    {
        using var folder = new TempFolder();
        Assert.True(DirectorySync.TrySync(folder.Path));
        // Windows needs no folder sync; elsewhere only a real system call tells a missing folder from a present one.
        if (!OperatingSystem.IsWindows())
            Assert.False(DirectorySync.TrySync(Path.Combine(folder.Path, "missing")));
    }
}
