using System.Text;
using KitchenTower.Desktop.Services;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Balance;

/// <summary>
/// A tuning file read as the game reads its store: only a regular file of at most
/// <see cref="MaxBytes"/>, opened without waiting on a pipe, its size looked at before anything is read.
/// </summary>
public static class TuningFile
{
    /// <summary>Over a hundred times the shipped tuning; a larger file is a mistake, not a tuning.</summary>
    public const long MaxBytes = 1024 * 1024;

    public static Configuration Load(string path) => Configuration.Load(Encoding.UTF8.GetString(StoreFileReader.Read(path, MaxBytes)));
}
