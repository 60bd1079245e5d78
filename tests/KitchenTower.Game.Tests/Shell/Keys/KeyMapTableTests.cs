using KitchenTower.Game.Shell.Keys;

namespace KitchenTower.Game.Tests.Shell.Keys;

/// <summary>The key map is the one place an action is described: each action has its row, whole.</summary>
public sealed class KeyMapTableTests
{
    [Fact]
    public void Every_action_has_one_whole_row_and_only_host_actions_repeat()
    {
        foreach (var action in Enum.GetValues<KeyAction>())
        {
            var rows = KeyMap.Defaults.Where(row => row.Action == action).ToList();
            Assert.True(rows.Count == 1, $"{action} has {rows.Count} rows in the key map");
            var row = rows[0];
            Assert.True(row.Keys.Count > 0 && row.Name.Length > 0 && row.Description.Length > 0, $"{action}'s row lacks its keys, name or description");
            // The game drops a held key's repeats; only what the host does itself may repeat.
            Assert.True(!row.Repeats || row.ByHost, $"{action} repeats but the game would carry it out");
        }
    }
}
