namespace KitchenTower.Game.Platform.Widgets;

/// <summary>
/// An animated figure: a named clip looping on a track, a time scale, a skin and a setup
/// pose. The front end draws the figure from the clip and the clip's running time.
/// </summary>
public sealed class SkeletonAnimation : Behaviour, IUpdatesEachFrame
{
    readonly string?[] clips = new string?[4];

    public float timeScale = 1f;
    public string skin = "default";
    /// <summary>Which of the skin's looks the figure wears (skin tone, hair, hat, colours); 0 leaves it to the renderer.</summary>
    public int look;
    /// <summary>Seconds the clip on track 0 has played, scaled by <see cref="timeScale"/>.</summary>
    public float clipTime;
    public bool loop;

    public string? CurrentClip(int track = 0) => clips[track];

    public void SetAnimation(int track, string clip, bool loop)
    {
        if (clips[track] != clip) clipTime = 0f;
        clips[track] = clip;
        this.loop = loop;
    }

    public void SetSkin(string name) => skin = name;

    public void SetToSetupPose()
    {
        clipTime = 0f;
    }

    public void Update() => clipTime += Engine.Time.deltaTime * timeScale;
}
