/*
 * Checks the object tree: placement, child order, path lookup, activity, waking and updating,
 * together with templates, buttons and posted actions. A new run and scene are set before each
 * test, and objects are then built directly in code. Where frames matter, the test calls
 * AwakePending and Engine.Tick itself and reads the order of calls from a Recorder. Activity has
 * two sides that the tests keep apart: an object's own switch and the state it gets from its
 * parents.
 */
using System.Numerics;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Game.Tests.Platform;

[Collection(nameof(SceneTreeTests))]
public sealed class SceneTreeTests
{
    /// <summary>
    /// Notes its calls in order; the frame numbers show on which tick Start and Update came.
    /// Without IUpdatesEachFrame the scene would not call Update.
    /// </summary>
    sealed class Recorder : Behaviour, IUpdatesEachFrame
    {
        public readonly List<string> calls = new();
        public override void Awake() => calls.Add("Awake");
        public override void Start() => calls.Add("Start@" + Engine.Time.frameCount);
        public void Update() => calls.Add("Update@" + Engine.Time.frameCount);
    }

    public SceneTreeTests()
    {
        GameRun.Own(new GameRun(new EngineServices()));
        Scene.Current = new Scene("Test");
    }

    [Fact]
    public void World_position_follows_the_parent_chain_with_scale_and_rotation()
    {
        var root = new GameObject("root");
        root.transform.localPosition = new Vector3(10, 0, 0);
        root.transform.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("child", root.transform);
        child.transform.localPosition = new Vector3(1, 1, 0);
        // The parent's scale applies before its position: 10 + 2 * 1 = 12 and 0 + 2 * 1 = 2.
        Assert.Equal(new Vector3(12, 2, 0), child.transform.position);

        // Half a turn about the vertical axis flips the scaled offset from 2 to -2, so x becomes
        // 10 - 2 = 8 while y stays 2.
        root.transform.localEulerAngles = new Vector3(0, 180, 0);
        var turned = child.transform.position;
        Assert.Equal(8f, turned.X, 4);
        Assert.Equal(2f, turned.Y, 4);

        // Setting the world position works back through the parent: an offset of 4 upwards divided
        // by the scale of 2 gives a local y of 2.
        child.transform.position = new Vector3(10, 4, 0);
        Assert.Equal(0f, child.transform.localPosition.X, 4);
        Assert.Equal(2f, child.transform.localPosition.Y, 4);
    }

    [Fact]
    public void Child_order_can_be_changed_and_paths_find_objects()
    {
        var list = new GameObject("list");
        var first = new GameObject("first", list.transform);
        var second = new GameObject("second", list.transform);
        var third = new GameObject("third", list.transform);
        // The index is the place after the move, so third lands between the others and second
        // shifts to the end.
        third.transform.SetSiblingIndex(1);
        Assert.Equal(new[] { "first", "third", "second" }, list.transform.Children.Select(c => c.name));
        Assert.Same(second, Scene.Current!.Find("list/second"));
        Assert.Null(Scene.Current.Find("list/missing"));
        Assert.Equal("list/first", first.transform.Path);
    }

    [Fact]
    public void Looking_a_child_up_by_its_path_allocates_nothing()
    {
        var floor = new GameObject("floor");
        var panel = new GameObject("panel", floor.transform);
        var level = new GameObject("Level", panel.transform);
        var work = new GameObject("Work", floor.transform);
        // This first lookup lies outside the measured stretch, so allocations made once on first
        // use are not counted.
        Assert.Same(level.transform, floor.transform.Find("panel/Level"));

        var before = GC.GetAllocatedBytesForCurrentThread();
        // The results go into a value tuple and are asserted only after the second reading,
        // because the assertions allocate.
        var found = (floor.transform.Find("Work"), floor.transform.Find("panel/Level"), floor.transform.Find("panel/Work"),
            floor.transform.Find("panel//Level"), floor.transform.Find("/panel"));
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Work is a child of floor and not of panel, so that path finds nothing. Empty segments,
        // doubled or leading, match nothing either.
        Assert.Equal<(Transform?, Transform?, Transform?, Transform?, Transform?)>(
            (work.transform, level.transform, null, null, null), found);
    }

    [Fact]
    public void Hidden_parents_hide_their_children_and_their_behaviours_stop_updating()
    {
        var parent = new GameObject("parent");
        var recorder = new GameObject("child", parent.transform).AddComponent<Recorder>();
        Scene.Current!.AwakePending();
        Engine.Tick(0.1f);
        parent.SetActive(false);
        // The child's own switch stays on; only the state inherited from its parent changes.
        Assert.False(recorder.gameObject.activeInHierarchy);
        Assert.True(recorder.gameObject.activeSelf);
        Engine.Tick(0.1f);
        parent.SetActive(true);
        Engine.Tick(0.1f);
        // Frame 2 is missing because the parent was hidden, although the frame count went on.
        // Showing the parent again repeats neither Awake nor Start.
        Assert.Equal(new[] { "Awake", "Start@1", "Update@1", "Update@3" }, recorder.calls);
    }

    /// <summary>
    /// The scene calls Update only on behaviours that say they update; a behaviour with an
    /// Update that forgot to say so would silently stand still.
    /// </summary>
    [Fact]
    public void Every_behaviour_with_an_Update_is_one_the_scene_updates()
    {
        // Looks for a public Update without parameters, inherited ones included, in the assembly
        // that holds Behaviour.
        var forgotten = typeof(Behaviour).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(Behaviour)) && t.GetMethod("Update", Type.EmptyTypes) is not null && !typeof(IUpdatesEachFrame).IsAssignableFrom(t))
            .Select(t => t.FullName);
        Assert.Empty(forgotten);
    }

    [Fact]
    public void Being_active_in_the_tree_follows_every_change_after_it_was_asked()
    {
        var top = new GameObject("top");
        var middle = new GameObject("middle", top.transform);
        var leaf = new GameObject("leaf", middle.transform);
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);
        // The state is read before the first change and again after each one, so an answer
        // remembered too long would show. The changes are made on ancestors, never on the leaf
        // itself.
        var seen = new List<bool> { leaf.activeInHierarchy };

        top.SetActive(false);
        seen.Add(leaf.activeInHierarchy);
        top.SetActive(true);
        seen.Add(leaf.activeInHierarchy);
        middle.transform.SetParent(hidden.transform);
        seen.Add(leaf.activeInHierarchy);
        middle.transform.SetParent(top.transform);
        seen.Add(leaf.activeInHierarchy);
        // Destroying an ancestor must make the leaf inactive as well.
        middle.Destroy();
        seen.Add(leaf.activeInHierarchy);

        Assert.Equal(new[] { true, false, true, false, true, false }, seen);
    }

    [Fact]
    public void A_template_builds_a_wired_subtree_and_wakes_it_once_wired()
    {
        var content = new GameObject("content");
        string? seenInAwake = null;
        var template = new Template("floor", parent =>
        {
            var floor = new GameObject("floor", parent);
            var recorder = floor.AddComponent<Recorder>();
            // Written after the component was added: if AddComponent woke it at once, Awake would
            // stand first in the list.
            recorder.calls.Add("wired");
            return floor;
        });
        var made = template.Instantiate(content.transform);
        seenInAwake = string.Join(",", made.GetComponent<Recorder>()!.calls);
        Assert.Equal("wired,Awake", seenInAwake);
        Assert.Same(content.transform, made.transform.Parent);
    }

    /// <summary>
    /// Click reports whether the actions ran. Disabling and hiding are tried separately, so each
    /// must block the click by itself.
    /// </summary>
    [Fact]
    public void A_button_runs_its_actions_only_while_shown_and_interactable()
    {
        var clicks = 0;
        var button = new GameObject("button").AddComponent<Button>();
        button.AddListener(() => clicks++);
        Assert.True(button.Click());
        button.interactable = false;
        Assert.False(button.Click());
        button.interactable = true;
        button.gameObject.SetActive(false);
        Assert.False(button.Click());
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Posted_actions_from_other_threads_run_at_the_start_of_the_next_frame()
    {
        var ran = 0;
        // The action stores the id of the thread that runs it. Zero is not a valid managed thread
        // id, so it stands for not run yet.
        var worker = new Thread(() => Engine.Post(() => ran = Environment.CurrentManagedThreadId));
        worker.Start();
        // Joining makes sure the action has been posted before the tick, and that the check for
        // zero is no race.
        worker.Join();
        Assert.Equal(0, ran);
        Engine.Tick(0.1f);
        // The id equals the ticking thread's, so the action was handed over and not run by the
        // worker.
        Assert.Equal(Environment.CurrentManagedThreadId, ran);
    }
}
