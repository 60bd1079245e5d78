namespace KitchenTower.Game.Platform.Widgets;

/// <summary>A clipped viewport over a content object that the player scrolls vertically.</summary>
public sealed class ScrollView : Component
{
    public Transform? content;
    /// <summary>Height of the scrolled content in canvas units.</summary>
    public float contentHeight;
    /// <summary>How far the content is scrolled, in canvas units from the top.</summary>
    public float offset;

    public float MaxOffset => MathF.Max(0f, contentHeight - transform.size.Y);

    public void ScrollBy(float delta) => offset = Math.Clamp(offset + delta, 0f, MaxOffset);
}
