/*
 * Pins down when a Bindable calls its listeners: on real changes, in the order they were bound,
 * and only while their owner lives.
 */
using KitchenTower.Game.Platform;
using KitchenTower.Game.Shell.Options;

namespace KitchenTower.Game.Tests.Shell.Options;

public sealed class BindableTests
{
    [Fact]
    public void Listeners_hear_each_change_once_and_none_after_their_object_is_gone()
    {
        var value = new Bindable<int>(1);
        var heard = new List<string>();
        var owner = new GameObject("Row").AddComponent<OptionsPopup>();
        value.Bind(null, v => heard.Add("free " + v));
        // With now set, the listener hears the current value at once, hence "owned 1" comes first
        // in the list.
        value.Bind(owner, v => heard.Add("owned " + v), now: true);

        // Equal to the present value, so nobody is called.
        value.Set(1);
        value.Set(2);
        owner.gameObject.Destroy();
        value.Set(3);

        Assert.Equal(["owned 1", "free 2", "owned 2", "free 3"], heard);
    }

    [Fact]
    public void A_new_run_takes_its_value_silently_and_forgets_the_listeners()
    {
        var value = new Bindable<bool>(false);
        var heard = 0;
        value.Bind(null, _ => heard++);

        value.Restart(true);
        // A real change from true, which a listener kept by Restart would have heard.
        value.Set(false);

        Assert.Equal((0, false), (heard, value.Value));
    }
}
