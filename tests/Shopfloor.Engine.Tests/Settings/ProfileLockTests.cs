/*
 * Checks that a profile folder can be held by one opener at a time and that a failed take is told
 * through State and Problem, not an exception. Disposing a lock releases it, so the order in which
 * the locks are disposed is part of each test.
 */
using Shopfloor.Engine.Settings;

namespace Shopfloor.Engine.Tests.Settings;

public class ProfileLockTests
{
    [Fact]
    public void A_profile_is_held_by_one_opener_at_a_time_and_free_again_once_released()
    {
        using var folder = new TempFolder();

        // Disposed by hand further down, since the release has to happen before the third take.
        ProfileLock first = ProfileLock.Take(folder.Path);
        using (ProfileLock second = ProfileLock.Take(folder.Path))
        {
            // Checked after the second take, so a refused attempt must not have cost the first its
            // hold.
            Assert.True(first.IsHeld, first.Problem);
            Assert.Equal(ProfileLock.LockState.InUse, second.State);
            Assert.False(second.IsHeld);
        }
        first.Dispose();

        using ProfileLock third = ProfileLock.Take(folder.Path);
        Assert.True(third.IsHeld, third.Problem);
    }

    [Fact]
    public void A_lock_file_left_behind_by_a_crashed_copy_holds_nothing()
    {
        using var folder = new TempFolder();
        // The file's presence alone must not count as a lock, or one crash would shut the profile
        // for good.
        File.WriteAllText(folder.File(ProfileLock.FileName), "left over");

        using ProfileLock taken = ProfileLock.Take(folder.Path);

        Assert.True(taken.IsHeld, taken.Problem);
    }

    [Theory]
    [InlineData("missing folder")]
    [InlineData("folder in place of the lock file")]
    public void A_lock_that_cannot_be_taken_is_reported_not_thrown(string what)
    {
        using var folder = new TempFolder();
        string profile = what == "missing folder" ? folder.File("never-made") : folder.Path;
        if (what != "missing folder")
            Directory.CreateDirectory(folder.File(ProfileLock.FileName));

        using ProfileLock taken = ProfileLock.Take(profile);

        // Unavailable is kept apart from InUse: the lock could not be made here, which does not
        // mean that another copy is running.
        Assert.Equal(ProfileLock.LockState.Unavailable, taken.State);
        Assert.False(taken.IsHeld);
        Assert.False(string.IsNullOrEmpty(taken.Problem));
    }
}
