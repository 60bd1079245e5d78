using System.Text.Json.Nodes;
using KitchenTower.Game.Formulas;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Tests.Support;

/// <summary>The shipped tuning, fresh for each test, with ways to change it.</summary>
public static class TestConfig
{
    /// <summary>A new copy of the shipped tuning; changing it affects no other test.</summary>
    public static Configuration Load() => Configuration.LoadShipped();

    /// <summary>The shipped tuning with <paramref name="tweak"/> applied.</summary>
    public static Configuration Load(Action<Configuration> tweak)
    {
        var config = Load();
        tweak(config);
        return config;
    }

    /// <summary>A formula service over <paramref name="config"/>, outside any scene.</summary>
    public static GameProcess Process(Configuration config) => new() { configuration = config };

    /// <summary>The shipped tuning text.</summary>
    public static string Text()
    {
        using var stream = typeof(Configuration).Assembly.GetManifestResourceStream("KitchenTower.Game.Data.tuning.json")!;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// The shipped text with the field at <paramref name="path"/> (such as "kitchen.bonus[1].level")
    /// set to the JSON value <paramref name="json"/>, or removed when it is null.
    /// </summary>
    public static string TextWith(string path, string? json)
    {
        var root = JsonNode.Parse(Text())!;
        var steps = Steps(path);
        var parent = root;
        foreach (var step in steps[..^1]) parent = Child(parent, step)!;
        var last = steps[^1];
        var value = json is null ? null : JsonNode.Parse(json);
        if (last is int index)
        {
            if (json is null) parent.AsArray().RemoveAt(index);
            else parent[index] = value;
        }
        else if (json is null) parent.AsObject().Remove((string)last);
        else parent[(string)last] = value;
        return root.ToJsonString();
    }

    static JsonNode? Child(JsonNode node, object step) => step is int i ? node[i] : node[(string)step];

    /// <summary>"a.b[2].c" → "a", "b", 2, "c".</summary>
    static object[] Steps(string path)
    {
        var steps = new List<object>();
        foreach (var part in path.Split('.'))
        {
            var bracket = part.IndexOf('[');
            steps.Add(bracket < 0 ? part : part[..bracket]);
            if (bracket >= 0) steps.Add(int.Parse(part[(bracket + 1)..^1]));
        }
        return steps.ToArray();
    }
}
