using System.Globalization;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Services;

namespace KitchenTower.Game.Shell;

/// <summary>
/// The loading screen: loads the game scene behind it, starts the remote services, and shows
/// the progress for <see cref="loadingTime"/> seconds before the game scene may take over,
/// however fast it loaded.
/// </summary>
public sealed class Loading : Behaviour
{
    public SceneLoad? asyncOperation;
    public float loadingTime;
    public TextLabel progressText = null!;
    public Image progressFill = null!;

    public override void Start() => StartRoutine(Run());

    IEnumerator<object?> Run()
    {
        asyncOperation = SceneManager.LoadSceneAsync(SceneNames.Game);
        asyncOperation.allowSceneActivation = false;
        FirebaseConnector.Instance.LoadFirebase();
        var timer = 0f;
        while (timer < loadingTime)
        {
            var percent = MathF.Round(timer / loadingTime * 100f, MidpointRounding.ToEven);
            progressText.SetText(percent.ToString(CultureInfo.InvariantCulture) + "%");
            progressFill.fillAmount = timer / loadingTime;
            yield return null;
            timer += Engine.Time.deltaTime;
        }
        asyncOperation.allowSceneActivation = true;
    }
}
