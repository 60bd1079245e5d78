namespace KitchenTower.Game.Platform.Widgets;

public enum FillMethod { None, Horizontal, Vertical }

/// <summary>A picture or a plain coloured panel, optionally filled only in part.</summary>
public sealed class Image : Component
{
    public Sprite? sprite;
    public Color color = Color.White;
    /// <summary>Visible fraction from 0 to 1 when <see cref="fillMethod"/> is not None.</summary>
    public float fillAmount = 1f;
    public FillMethod fillMethod = FillMethod.None;
    /// <summary>Corner roundness from 0 (square) to 1 (fully round).</summary>
    public float roundness = 0.3f;
    public bool outline;
    /// <summary>When true, a tap on the image stops here and reaches nothing beneath it.</summary>
    public bool raycastTarget;

    /// <summary>Sizes the rectangle to the picture's natural size; without a picture it stays as it is.</summary>
    public void SetNativeSize()
    {
        if (sprite is not null) transform.size = sprite.nativeSize;
    }
}
