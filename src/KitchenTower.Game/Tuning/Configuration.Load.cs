using System.Text.Json;
using KitchenTower.Game.SaveRecord;

namespace KitchenTower.Game.Tuning;

public sealed partial class Configuration
{
    const string ShippedResource = "KitchenTower.Game.Data.tuning.json";

    /// <summary>
    /// Reads a tuning text. A text that lacks a field, holds a number too large for its field
    /// or breaks a rule the formulas rely on is refused with a <see cref="ConfigurationException"/> naming each such field.
    /// </summary>
    public static Configuration Load(string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new ConfigurationException($"the tuning text is not valid JSON: {e.Message}");
        }

        using (document)
        {
            Refuse(ConfigurationFields.Problems(document.RootElement, GameJsonContext.Default.Configuration));
            Configuration config;
            try
            {
                config = document.RootElement.Deserialize(GameJsonContext.Default.Configuration)!;
            }
            catch (JsonException e)
            {
                throw new ConfigurationException($"{FieldName(e.Path)} has a value of the wrong kind: {e.Message}");
            }
            Refuse(ConfigurationConstraints.Broken(config));
            return config;
        }
    }

    /// <summary>Reads the tuning file built into the game.</summary>
    public static Configuration LoadShipped()
    {
        using var stream = typeof(Configuration).Assembly.GetManifestResourceStream(ShippedResource)
            ?? throw new ConfigurationException($"the built-in tuning file {ShippedResource} is missing");
        using var reader = new StreamReader(stream);
        return Load(reader.ReadToEnd());
    }

    static void Refuse(List<string> problems)
    {
        if (problems.Count > 0) throw new ConfigurationException(string.Join("; ", problems));
    }

    /// <summary>"$.kitchen.bonus[1].level" → "kitchen.bonus[1].level".</summary>
    static string FieldName(string? path) => path is null ? "a field" : path.StartsWith("$.") ? path[2..] : path;
}
