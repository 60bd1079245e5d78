using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace KitchenTower.Game.Tuning;

/// <summary>
/// Finds the fields a tuning text lacks, and the numbers too large for their field. The
/// serializer would quietly leave a missing field at zero, which the formulas turn into free
/// prices or divisions by zero, so every field at every depth must be written out; and it
/// would read a number beyond a float's or a double's range as infinity, which every sum and
/// product it enters keeps.
/// </summary>
static class ConfigurationFields
{
    public static List<string> Problems(JsonElement root, JsonTypeInfo rootType)
    {
        var problems = new List<string>();
        Check(root, rootType, "", problems);
        return problems;
    }

    static void Check(JsonElement element, JsonTypeInfo type, string path, List<string> problems)
    {
        if (element.ValueKind == JsonValueKind.Null)
        {
            problems.Add($"{path} is null");
            return;
        }
        if (type.Kind == JsonTypeInfoKind.Object && element.ValueKind == JsonValueKind.Object)
        {
            foreach (var field in type.Properties)
            {
                var fieldPath = path.Length == 0 ? field.Name : $"{path}.{field.Name}";
                if (element.TryGetProperty(field.Name, out var value))
                    Check(value, type.Options.GetTypeInfo(field.PropertyType), fieldPath, problems);
                else
                    problems.Add($"{fieldPath} is missing");
            }
        }
        else if (type.Kind == JsonTypeInfoKind.Enumerable && element.ValueKind == JsonValueKind.Array && type.ElementType is { } elementType)
        {
            var elementInfo = type.Options.GetTypeInfo(elementType);
            var index = 0;
            foreach (var item in element.EnumerateArray())
                Check(item, elementInfo, $"{path}[{index++}]", problems);
        }
        else if (element.ValueKind == JsonValueKind.Number && OverflowsToInfinity(element, type.Type))
            problems.Add($"{path} is too large: {element.GetRawText()} overflows to infinity");
        // A value of the wrong kind is left to the serializer, which names its path.
    }

    static bool OverflowsToInfinity(JsonElement number, Type field)
    {
        if (field != typeof(float) && field != typeof(double)) return false;
        var value = double.Parse(number.GetRawText(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture);
        return field == typeof(float) ? !float.IsFinite((float)value) : !double.IsFinite(value);
    }
}
