/*
 * Checks how the save notice takes texts from the store's queue and shows them one after another
 * on its panel. Three tests create the notice on a bare canvas, and the last boots a level to show
 * that the game creates one itself. Notices are queued before creation in some tests and during
 * play in another, as both must reach the panel.
 */
using Shopfloor.Engine.Interface;
using Shopfloor.Engine.Settings;

namespace Shopfloor.Tests.Interface;

public sealed class SaveNoticeTests : GameTest
{
    SaveNotice Notice() => SaveNotice.Create(InterfaceFactory.CreateCanvas(World, "Overlay").Transform);

    [Fact]
    public void WithNothingToSayTheNoticeStaysHidden()
    {
        SaveNotice notice = Notice();
        Host.Run(10f);

        Assert.False(notice.panel!.ActiveSelf);
        Assert.False(notice.IsShowing);
    }

    [Fact]
    public void EachNoticeShowsForAFewSecondsThenTheNextOneFollows()
    {
        Store.Notices.Add(SettingsNotices.RestoredFromBackup);
        Store.Notices.Add(SettingsNotices.CannotSave);
        SaveNotice notice = Notice();

        var seen = new List<string>();
        // 720 frames, or 12 seconds at 60 frames a second, cover both notices and the hidden panel
        // after them.
        for (int frame = 0; frame < 60 * 12; frame++)
        {
            Host.Step();
            string now = notice.panel!.ActiveSelf ? notice.message!.Value : "";
            // Only changes are recorded, so many frames of one text leave one entry. The first
            // stepped frame must already show the first notice, or a hidden state would lead the
            // list.
            if (seen.Count == 0 || seen[^1] != now)
                seen.Add(now);
        }

        Assert.Equal([SettingsNotices.RestoredFromBackup, SettingsNotices.CannotSave, ""], seen);
        Assert.Equal(0, Store.Notices.Count);
    }

    [Fact]
    public void ANoticeRaisedDuringPlayShowsAtOnceAndGoesAwayWithinItsTime()
    {
        SaveNotice notice = Notice();
        Host.Run(3f);

        Store.Notices.Add(SettingsNotices.CannotSave);
        Host.Step();
        Assert.True(notice.panel!.ActiveSelf);
        Assert.Equal(SettingsNotices.CannotSave, notice.message!.Value);

        Host.Run(SaveNotice.ShowSeconds + 0.1f);
        Assert.False(notice.panel.ActiveSelf);
    }

    [Fact]
    public void TheGameShowsANoticeTheStoreQueuedAtStart()
    {
        // Queued before the boot, because the notice must survive until the interface exists to
        // show it.
        Store.Notices.Add(SettingsNotices.StartedAfresh);
        BootLevel(SmallStore.Folder);

        SaveNotice? notice = World.FindObjectOfType<SaveNotice>();
        Assert.NotNull(notice);
        Assert.True(notice.panel!.ActiveInHierarchy, Lines);
        Assert.Equal(SettingsNotices.StartedAfresh, notice.message!.Value);
    }
}
