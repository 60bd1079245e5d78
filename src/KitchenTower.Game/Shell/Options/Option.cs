using System.Text.Json.Nodes;

namespace KitchenTower.Game.Shell.Options;

/// <summary>
/// One option of <c>settings.json</c>: its key there, how its value is read and written, and the
/// row the settings dialog gives it (none for an option set only in the file). Its default is
/// the value <see cref="PlayerOptions.Defaults"/> holds.
/// </summary>
public abstract class Option(string key, OptionRow? row)
{
    public string Key { get; } = key;

    /// <summary>How the settings dialog shows the option; none when it has no row there.</summary>
    public OptionRow? Row { get; } = row;

    /// <summary>Writes the option's value of <paramref name="options"/> under its key.</summary>
    public abstract void Write(PlayerOptions options, JsonObject root);

    /// <summary>The options with this one read from <paramref name="root"/>; a value that is missing or bad keeps the default and is named in <paramref name="bad"/>.</summary>
    public abstract PlayerOptions Read(JsonObject root, PlayerOptions options, List<string> bad);

    /// <summary>The option's value in <paramref name="options"/>, for a test to compare.</summary>
    public abstract object? ValueIn(PlayerOptions options);

    /// <summary>The value in play takes the option's value of <paramref name="options"/>, telling its listeners of a change.</summary>
    internal abstract void Follow(PlayerOptions options);

    /// <summary>The value in play starts over at the option's value of <paramref name="options"/>, with no listeners.</summary>
    internal abstract void Restart(PlayerOptions options);
}

/// <summary>Reads an option's value under <paramref name="key"/>: the value, or <paramref name="fallback"/> with the key named in <paramref name="bad"/>.</summary>
public delegate T OptionReader<T>(JsonObject root, string key, T fallback, List<string> bad);

/// <summary>An option whose value is a <typeparamref name="T"/>.</summary>
public sealed class Option<T>(string key, Func<PlayerOptions, T> get, Func<PlayerOptions, T, PlayerOptions> set,
    Func<T, JsonNode?> write, OptionReader<T> read, OptionRow? row = null) : Option(key, row)
{
    public T Get(PlayerOptions options) => get(options);

    public PlayerOptions Set(PlayerOptions options, T value) => set(options, value);

    public T Default => get(PlayerOptions.Defaults);

    public override void Write(PlayerOptions options, JsonObject root) => root[Key] = write(get(options));

    public override PlayerOptions Read(JsonObject root, PlayerOptions options, List<string> bad) =>
        set(options, read(root, Key, Default, bad));

    public override object? ValueIn(PlayerOptions options) => get(options);

    /// <summary>The option's value in play, which tells its listeners when it changes (<see cref="PlayerSettings.Bind{T}"/>).</summary>
    internal Bindable<T> Value { get; } = new(get(PlayerOptions.Defaults));

    internal override void Follow(PlayerOptions options) => Value.Set(get(options));

    internal override void Restart(PlayerOptions options) => Value.Restart(get(options));
}

/// <summary>The settings dialog's row of an option: its name on the left and how it is set.</summary>
public abstract record OptionRow(string Name, string Caption);

/// <summary>A switch with "On"/"Off" beside it.</summary>
public sealed record SwitchRow(string Name, string Caption) : OptionRow(Name, Caption);

/// <summary>A slider from <paramref name="Min"/> to <paramref name="Max"/> in steps of <paramref name="Step"/>, its value shown with <paramref name="Unit"/>.</summary>
public sealed record SliderRow(string Name, string Caption, int Min, int Max, int Step, string Unit, bool SettlesOnRelease = false)
    : OptionRow(Name, Caption);

/// <summary>A button that names the language in play by its own name; each press takes the next.</summary>
public sealed record LanguageRow(string Name, string Caption) : OptionRow(Name, Caption);

/// <summary>A button per choice, in the order of the option's values; the chosen one lit.</summary>
public sealed record ChoiceRow(string Name, string Caption, IReadOnlyList<string> Choices) : OptionRow(Name, Caption);
