/*
 * Checks that PlayerNotices keeps one notice per id and raises Changed only when a call really
 * alters the list.
 */
using Korvath.Notices;

namespace Korvath.Game.Tests.Services;

public sealed class PlayerNoticesTests
{
    [Fact]
    public void A_notice_shows_once_per_id_and_changes_are_announced()
    {
        var notices = new PlayerNotices();
        var changes = 0;
        notices.Changed += () => changes++;

        notices.Show("save", "Not saved");
        notices.Show("save", "Not saved");
        notices.Show("disk", "Disk full");
        notices.Show("save", "Still not saved");

        Assert.Equal(["save", "disk"], notices.Current.Select(notice => notice.Id));
        Assert.Equal("Still not saved", notices.Current[0].Text);
        // Four calls give three changes, because repeating the same text is silent. New text for a
        // known id replaces the old one in place, so save stays ahead of disk.
        Assert.Equal(3, changes);
    }

    [Fact]
    public void Clearing_removes_only_its_notice_and_clearing_nothing_is_silent()
    {
        var notices = new PlayerNotices();
        notices.Show("save", "Not saved");
        notices.Show("disk", "Disk full");
        var changes = 0;
        // Subscribed after both notices are shown, so only the clearing is counted.
        notices.Changed += () => changes++;

        notices.Clear("save");
        notices.Clear("save");

        Assert.False(notices.IsShowing("save"));
        Assert.True(notices.IsShowing("disk"));
        Assert.Equal(1, changes);
    }
}
