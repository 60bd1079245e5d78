using System.Numerics;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Game.Shell;

/// <summary>The floating label's one clip: it rises and fades out over <see cref="length"/> seconds.</summary>
public sealed class JumpClip : Component
{
    public float length = 0.8f;
    /// <summary>How far the label rises over the clip, in its parent's units.</summary>
    public float rise = 0.6f;
    public TextLabel label = null!;

    Vector3 origin;

    /// <summary>Starts the clip from where the label stands now.</summary>
    public void Play()
    {
        origin = transform.localPosition;
        Sample(0f);
    }

    public void Sample(float elapsed)
    {
        var progress = Math.Clamp(elapsed / length, 0f, 1f);
        // Eases out: a quick jump that slows at the top.
        var height = 1f - (1f - progress) * (1f - progress);
        transform.localPosition = origin + new Vector3(0f, rise * height, 0f);
        label.color = label.color with { a = 1f - progress };
    }
}
