/*
 * Checks RemoteConfig's typed reads, its fallback to DefaultValues and its update event.
 * RemoteConfig and DefaultValues are used statically, so the constructor starts the game on a
 * scripted remote service and a list log before each test. A test then fills remote.Values or the
 * defaults, reads a key, and compares both the value and the logged lines; a key with no remote
 * value takes the failure path.
 */
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Services;
using KitchenTower.Game.Tests.Support;

namespace KitchenTower.Game.Tests.Services;

public sealed class RemoteConfigTests
{
    readonly ScriptedRemoteServices remote = new();
    readonly ListLogSink log = new();

    public RemoteConfigTests() =>
        GameApp.Start(new EngineServices { Log = log }, remote.AsGameServices(new RecordingAnalytics()));

    [Fact]
    public void Reads_return_the_remote_values_in_their_types()
    {
        remote.Values["on"] = true;
        // This is above the int limit of 2,147,483,647, so a read that went through int could not
        // return it.
        remote.Values["count"] = 9_000_000_000L;
        remote.Values["rate"] = 0.25;
        remote.Values["name"] = "spring";
        remote.Values["blob"] = new byte[] { 1, 2 };

        Assert.True(RemoteConfig.GetBool("on"));
        Assert.Equal(9_000_000_000L, RemoteConfig.GetLong("count"));
        Assert.Equal(0.25, RemoteConfig.GetDouble("rate"));
        Assert.Equal("spring", RemoteConfig.GetString("name"));
        Assert.Equal(new byte[] { 1, 2 }, RemoteConfig.GetByteArray("blob"));
        // A failed read logs a line, so an empty log shows that no default was used.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_failed_read_logs_the_error_and_parses_the_default_text()
    {
        // The defaults have mixed types on purpose: a string, an int and a double all go through
        // their text, so 12 becomes "12" and is parsed to 12L.
        DefaultValues.defaultValues["on"] = "True";
        DefaultValues.defaultValues["count"] = 12;
        DefaultValues.defaultValues["rate"] = 1.5;
        DefaultValues.defaultValues["name"] = "AB";

        Assert.True(RemoteConfig.GetBool("on"));
        Assert.Equal(12L, RemoteConfig.GetLong("count"));
        Assert.Equal(1.5, RemoteConfig.GetDouble("rate"));
        // The text default is turned into one byte per character here, A to 65 and B to 66.
        Assert.Equal(new byte[] { 65, 66 }, RemoteConfig.GetByteArray("name"));

        var lines = log.Lines.Select(l => l.Message).ToArray();
        Assert.Equal(4, lines.Length);
        Assert.All(lines, l => Assert.StartsWith("Remote config error. ", l));
        // Lines follow the order of the reads, so index 0 is the bool read and index 1 the long
        // read, whose messages differ in the two dots.
        Assert.DoesNotContain("..", lines[0]);
        Assert.Contains("..", lines[1]);
    }

    [Fact]
    public void Offline_a_string_read_does_not_ask_the_service_and_logs_offline_with_a_stack_trace()
    {
        // Both sources hold a value, and they differ, so the result tells which one was used.
        remote.Values["name"] = "remote";
        DefaultValues.defaultValues["name"] = "local";
        DefaultValues.isOffline = true;

        Assert.Equal("local", RemoteConfig.GetString("name"));

        Assert.Equal(0, remote.Reads);
        var line = Assert.Single(log.Lines).Message;
        Assert.StartsWith("Remote config error. offline..", line);
        // The class name can be expected in the text because the stack trace passes through
        // RemoteConfig.
        Assert.Contains(nameof(RemoteConfig), line);
    }

    [Fact]
    public void Update_calls_each_subscriber_once_in_order_and_an_unsubscribed_one_not_at_all()
    {
        var calls = new List<string>();
        // The delegate is kept in a variable because unsubscribing needs an equal one; writing the
        // lambda again would remove nothing.
        Action second = () => calls.Add("second");
        RemoteConfig.OnConfigUpdate += () => calls.Add("first");
        RemoteConfig.OnConfigUpdate += second;
        RemoteConfig.OnConfigUpdate += () => calls.Add("third");
        RemoteConfig.OnConfigUpdate -= second;

        RemoteConfig.UpdateConfig();

        Assert.Equal(["first", "third"], calls);
    }

    [Fact]
    public void Subscriptions_from_many_threads_are_all_kept()
    {
        var calls = 0;
        // A subscription lost between threads would leave the total under 2000. Parallel.For
        // returns only when all its iterations are done, so the update below cannot run too early.
        Parallel.For(0, 2000, _ => RemoteConfig.OnConfigUpdate += () => Interlocked.Increment(ref calls));

        RemoteConfig.UpdateConfig();

        Assert.Equal(2000, calls);
    }
}
