/*
 * Checks the library, where deliveries are counted per kind in GameMaster.library and an entry
 * that reaches its target can be collected for gems. SetAll redraws an entry and returns whether
 * it is ready, GetGems pays and restarts the shared count, and IsNew drops a collected tutorial
 * entry from the list. Counts are keyed by the kind's name, so entries of one kind read and reset
 * the same number. The tests change that static state directly after MetaWorld has started, then
 * look at buttons, badge and save.
 */
using Lootvale.Meta;
using Lootvale.Scene;
using Lootvale.State;

namespace Lootvale.Tests.Collections;

[Collection("Game")]
public class LibraryTests
{
    /// <summary>
    /// The tutorial entry is left out because it is removed once collected and may share its kind
    /// with a regular entry.
    /// </summary>
    private static LibraryButtons Entry(MetaWorld w, LibModel kind) =>
        w.Library.btns.Find(b => b.libModel == kind && b.number != LibraryScript.TutorialNumber)
        ?? throw new InvalidOperationException($"no library entry for {kind}");

    [Fact]
    public void A_kind_never_delivered_shows_zero_against_its_target_and_cannot_be_collected()
    {
        using var w = MetaWorld.Start();
        var chairs = Entry(w, LibModel.Chair);
        Assert.False(chairs.SetAll());
        Assert.Equal($"Count: 0 / {chairs.count}", chairs.description!.Text);
        Assert.False(chairs.btn!.Interactable);
    }

    [Fact]
    public void An_entry_collected_past_its_target_pays_its_gems_once_restarts_its_count_and_saves_both_together()
    {
        int target = 0;
        // The target is known only once the world has built its entries, so a large count goes in
        // first and is replaced by target + 2 below.
        using var w = MetaWorld.Start(before: () => GameMaster.library["Chair"] = 1000);
        var chairs = Entry(w, LibModel.Chair);
        target = chairs.count;
        GameMaster.library["Chair"] = target + 2;
        Assert.True(chairs.SetAll(), "not collectable past its target");
        Assert.True(chairs.btn!.Interactable);

        w.Wm.ShowLibraryPanel();
        w.Click(chairs.btn.Node);
        Assert.Equal(chairs.gemGift, GameMaster.gems);
        // The two deliveries past the target are not carried over: the count restarts at 0, not at
        // 2.
        Assert.Equal(0, GameMaster.library["Chair"]);
        Assert.Equal($"Count: 0 / {target}", chairs.description!.Text);
        Assert.False(chairs.btn.Interactable, "collectable again at once");

        // A direct call does not look at the count, so it pays again at 0 and the gems become
        // twice the gift. The unclickable button is what holds a player to one payment.
        chairs.GetGems();
        Assert.Equal(chairs.gemGift * 2, GameMaster.gems);

        // What a crash right after the collection would leave: the gems and the restarted count, never one alone.
        w.ReadBack();
        Assert.Equal(0, GameMaster.library["Chair"]);
        Assert.Equal(chairs.gemGift * 2, GameMaster.gems);
    }

    [Fact]
    public void Two_entries_of_one_kind_share_its_count()
    {
        using var w = MetaWorld.Start();
        var boxes = w.Library.btns.FindAll(b => b.libModel == LibModel.Box);
        Assert.True(boxes.Count >= 2, "the shipped library has one box entry only");
        GameMaster.library["Box"] = 50;
        boxes[1].GetGems();
        // The panel is closed here, so the first entry is redrawn by hand before its text is read.
        boxes[0].SetAll();
        Assert.Equal($"Count: 0 / {boxes[0].count}", boxes[0].description!.Text);
    }

    [Fact]
    public void Collecting_in_the_open_panel_shows_the_restarted_count_on_every_entry_of_that_kind()
    {
        using var w = MetaWorld.Start();
        var boxes = w.Library.btns.FindAll(b => b.libModel == LibModel.Box);
        Assert.True(boxes.Count >= 2, "the shipped library has one box entry only");
        GameMaster.library["Box"] = boxes[0].count;
        w.Wm.ShowLibraryPanel();
        // Both entries show the same count, each against its own target.
        Assert.Equal($"Count: {boxes[0].count} / {boxes[1].count}", boxes[1].description!.Text);

        w.Click(boxes[0].btn!.Node);

        Assert.Equal(0, GameMaster.library["Box"]);
        Assert.Equal($"Count: 0 / {boxes[1].count}", boxes[1].description!.Text);
    }

    [Fact]
    public void Every_entry_of_the_library_has_a_title_of_its_own()
    {
        using var w = MetaWorld.Start();
        w.Wm.ShowLibraryPanel();
        w.Host.Frame();

        var titles = w.Library.btns.Select(b => b.title!.Text).ToList();
        Assert.Equal(LibraryScript.TutorialNumber, w.Library.btns[0].number);
        // Titles are compared as shown on screen, so two entries of one kind, such as the boxes,
        // need different texts.
        Assert.True(titles.Distinct().Count() == titles.Count, "titles: " + string.Join(", ", titles));
        Assert.Equal(w.World.Services.Localization.Get(LibraryButtons.FirstLootKey), titles[0]);
    }

    [Fact]
    public void The_tutorial_entry_is_removed_at_once_when_collected_and_never_comes_back()
    {
        using var w = MetaWorld.Start();
        var tutorial = w.Library.btns[0];
        Assert.Equal(LibraryScript.TutorialNumber, tutorial.number);
        GameMaster.library[tutorial.Key] = tutorial.count;

        // The place is noted before collecting, because the next entry has to move up into it and
        // take over the node name "0", its new index.
        var firstPlace = tutorial.Node.GetComponent<Lootvale.Platform.RectTransform>()!.AnchoredPosition;
        var next = w.Library.btns[1];
        tutorial.GetGems();
        Assert.DoesNotContain(tutorial, w.Library.btns);
        Assert.Equal(firstPlace, next.Node.GetComponent<Lootvale.Platform.RectTransform>()!.AnchoredPosition);
        Assert.Equal("0", next.Node.Name);
        Assert.Equal(new[] { LibraryScript.TutorialNumber }, GameMaster.libraryAchieved);
        int entries = w.Library.btns.Count;
        // The entry leaves the list at once, but its node is destroyed only when a frame has run.
        w.Host.Frame();
        Assert.False(tutorial.Node.IsAlive, "the tutorial entry's view is still there");

        // With the tutorial already gone, a further call reports false and must not take the entry
        // that is now first.
        Assert.False(w.Library.IsNew());
        Assert.Equal(entries, w.Library.btns.Count);
    }

    [Fact]
    public void A_saved_list_that_names_a_regular_entry_does_not_strip_the_library()
    {
        using var w = MetaWorld.Start(before: () => GameMaster.libraryAchieved.AddRange(new[] { -1, 1, 2, 3 }));
        int entries = w.Library.btns.Count;
        // The first call removes the tutorial entry, which the saved list names as -1. The repeats
        // would expose code that removes whatever stands first on each call; the numbers 1, 2 and
        // 3 must have no effect.
        w.Library.IsNew();
        w.Library.IsNew();
        w.Library.IsNew();
        Assert.Equal(entries - 1, w.Library.btns.Count);
        Assert.NotEqual(LibraryScript.TutorialNumber, w.Library.btns[0].number);
    }

    [Fact]
    public void The_badge_turns_on_within_five_seconds_of_play_and_off_after_the_last_ready_entry_is_collected()
    {
        // The tutorial entry is recorded as collected beforehand, leaving the book entry as the
        // one this test makes ready.
        using var w = MetaWorld.Start(before: () => GameMaster.libraryAchieved.Add(LibraryScript.TutorialNumber));
        var badge = w.Wm.libNotif!;
        var books = Entry(w, LibModel.Book);
        w.RunFor(5.2);
        Assert.False(badge.ActiveSelf, "badge on with nothing to collect");

        GameMaster.library["Book"] = books.count;
        w.RunFor(5.2);
        Assert.True(badge.ActiveSelf, "badge still off 5 s after an entry reached its target");

        books.GetGems();
        // Collected without opening or closing the panel, so the badge goes off at the next timed
        // refresh and needs the same wait as going on.
        w.RunFor(5.2);
        Assert.False(badge.ActiveSelf, "badge still on after the last ready entry was collected");
    }

    [Fact]
    public void Deliveries_of_kind_none_count_under_none()
    {
        using var w = MetaWorld.Start();
        var node = new Lootvale.Platform.Node("Odd thing");
        var obj = node.AddComponent<ObjectScript>();
        // An object without a kind is still counted, under the enum name "none", and the second
        // delivery adds to the first.
        obj.libModel = LibModel.none;
        obj.AddToLibrary();
        obj.AddToLibrary();
        Assert.Equal(2, GameMaster.library["none"]);
    }
}
