using KitchenTower.Game.Formulas;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Production;

namespace KitchenTower.Game.Shell;

/// <summary>
/// The test panel of development builds: cash, diamonds and a wipe of all stored data. Its
/// button shows only when the version text carries the development marker.
/// </summary>
public sealed class DevManager : Behaviour
{
    /// <summary>Development builds end their version text with this.</summary>
    public const string DevelopmentMarker = "_d";

    /// <summary>Whether the panel is open; kept for the whole run, across scene reloads.</summary>
    public static bool IsEnableDevelopBuild;

    public GameObject _developButtonMain = null!;
    public List<GameObject> _developObjectsList = new();
    /// <summary>The application's version text.</summary>
    public string versionText = "";

    public override void Start()
    {
        _developButtonMain.SetActive(versionText.Contains(DevelopmentMarker, StringComparison.Ordinal));
        UpdateDevelopObjects();
    }

    public void OnButtonMainClick()
    {
        IsEnableDevelopBuild = !IsEnableDevelopBuild;
        UpdateDevelopObjects();
    }

    public void UpdateDevelopObjects()
    {
        foreach (var item in _developObjectsList) item.SetActive(IsEnableDevelopBuild);
    }

    /// <summary>One hundred instant-cash packs.</summary>
    public void AddMoney()
    {
        var game = GameManager.Instance;
        game.SetCash(GameProcess.Instance.GetInstantCash(game.Building.idleCash) * 100);
    }

    public void AddDiamond() => GameManager.Instance.SetDiamond(100);

    /// <summary>Wipes every stored key and starts over from the loading screen, as a new game.</summary>
    public void ClearAllPlayerPrefs()
    {
        Engine.Store.DeleteAll();
        SceneManager.LoadScene(SceneNames.Loading);
    }
}
