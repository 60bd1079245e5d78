using System.Runtime.InteropServices;
using System.Text.Unicode;

namespace KitchenTower.Desktop.Services;

/// <summary>
/// Where the game keeps its files: the folder <see cref="OverrideVariable"/> names, or
/// "KitchenTower" in the user's data folder ($XDG_DATA_HOME, else $HOME/.local/share; the
/// local application data folder on Windows). The folder is created; a relative folder is
/// never used, since it would depend on where the game was started from.
/// </summary>
public static class DataFolder
{
    public const string OverrideVariable = "KITCHENTOWER_DATA_DIR";
    public const string FolderName = "KitchenTower";

    /// <summary>The folder, created, or null with <paramref name="problem"/> saying why none can be used.</summary>
    public static string? Prepare(out string problem)
    {
        // .NET reads bytes that are not UTF-8 as replacement characters, which name another folder.
        if (!OperatingSystem.IsWindows() && RawVariable(OverrideVariable) is { } raw && !Utf8.IsValid(raw))
        {
            problem = $"Kitchen Tower cannot keep its files in the folder {OverrideVariable} names: its value is not valid UTF-8 text, "
                + $"so the folder it means cannot be found. Set {OverrideVariable} to a folder's path written in UTF-8.";
            return null;
        }
        return Prepare(Environment.GetEnvironmentVariable, out problem);
    }

    public static string? Prepare(Func<string, string?> environment, out string problem)
    {
        var chosen = environment(OverrideVariable);
        var tried = new List<string>();
        foreach (var folder in Candidates(environment))
        {
            if (TryCreate(folder, out var fault))
            {
                problem = "";
                return folder;
            }
            tried.Add($"{folder} ({fault})");
        }
        var what = tried.Count == 0 ? "no data folder is known (HOME is not set)" : "it cannot create " + string.Join(", nor ", tried);
        problem = string.IsNullOrWhiteSpace(chosen)
            ? $"Kitchen Tower cannot keep its files: {what}. Set {OverrideVariable} to a folder it may create and write."
            : $"Kitchen Tower cannot keep its files in the folder {OverrideVariable} names: {what}. Set {OverrideVariable} to a folder it may create and write.";
        return null;
    }

    /// <summary>The folders to try, in order: only the chosen one when the variable is set.</summary>
    static IEnumerable<string> Candidates(Func<string, string?> environment)
    {
        var chosen = environment(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(chosen))
        {
            // The player named it; relative to the folder the game starts from is what they meant.
            yield return Path.GetFullPath(chosen);
            yield break;
        }
        if (OperatingSystem.IsWindows())
        {
            var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
            if (Path.IsPathFullyQualified(local)) yield return Path.Combine(local, FolderName);
        }
        if (environment("XDG_DATA_HOME") is { } xdg && Path.IsPathFullyQualified(xdg)) yield return Path.Combine(xdg, FolderName);
        if (environment("HOME") is { } home && Path.IsPathFullyQualified(home)) yield return Path.Combine(home, ".local", "share", FolderName);
    }

    /// <summary>The variable's bytes as the process was started with them, or null when it is not set.</summary>
    static byte[]? RawVariable(string name)
    {
        var value = getenv(name);
        if (value == IntPtr.Zero) return null;
        var length = 0;
        while (Marshal.ReadByte(value, length) != 0) length++;
        var bytes = new byte[length];
        Marshal.Copy(value, bytes, 0, length);
        return bytes;
    }

    [DllImport("libc")]
    static extern IntPtr getenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    static bool TryCreate(string folder, out string fault)
    {
        try
        {
            Directory.CreateDirectory(folder);
            fault = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            fault = e is UnauthorizedAccessException ? "permission denied" : e.Message;
            return false;
        }
    }
}
