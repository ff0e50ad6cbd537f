using System.Globalization;

namespace Bramblekeep.Game.Data;

public sealed partial class ConfigOperator
{
    // A missing key reads as the empty value; a value that does not convert is an error that
    // names the file and line, so a designer's typo is found at once.

    public int GetIntValue(string key) => GetIntValue(key, out var value) ? value : 0;

    public string GetStringValue(string key) => GetStringValue(key, out var value) ? value : "";

    public float GetFloatValue(string key) => GetFloatValue(key, out var value) ? value : 0f;

    public bool GetBoolValue(string key) => GetBoolValue(key, out var value) && value;

    public bool GetIntValue(string key, out int value)
    {
        value = 0;
        if (!_dictValues.TryGetValue(key, out var item))
            return false;
        if (!int.TryParse(item.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out value))
            throw NotA(item, key, "an integer");
        return true;
    }

    public bool GetStringValue(string key, out string value)
    {
        value = _dictValues.TryGetValue(key, out var item) ? item.Value : "";
        return item != null;
    }

    public bool GetFloatValue(string key, out float value)
    {
        value = 0f;
        if (!_dictValues.TryGetValue(key, out var item))
            return false;
        if (!float.TryParse(item.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out value))
            throw NotA(item, key, "a number");
        return true;
    }

    public bool GetBoolValue(string key, out bool value)
    {
        value = false;
        if (!_dictValues.TryGetValue(key, out var item))
            return false;
        if (string.Equals(item.Value, "True", StringComparison.OrdinalIgnoreCase))
            value = true;
        else if (!string.Equals(item.Value, "False", StringComparison.OrdinalIgnoreCase))
            throw NotA(item, key, "True or False");
        return true;
    }

    /// <summary>Sets the value of <paramref name="key"/>, adding the entry when missing. The description is not kept.</summary>
    public void Write(string key, object? values, string description)
    {
        var text = values == null ? "" : Convert.ToString(values, CultureInfo.InvariantCulture) ?? "";
        if (_dictValues.TryGetValue(key, out var item))
            item.Value = text;
        else
            _dictValues.Add(key, new ConfigItem { Value = text });
    }

    public void Remove(string key) => _dictValues.Remove(key);

    /// <summary>An error for a value that does not convert, naming the file and line.</summary>
    internal ConfigFormatException NotA(ConfigItem item, string key, string expected) =>
        new("Config/" + _path, item.LineIndex + 1, $"{key} = \"{item.Value}\" is not {expected}");

    /// <summary>The entry of <paramref name="key"/>, for readers that parse a value themselves.</summary>
    internal ConfigItem? GetItem(string key) => _dictValues.TryGetValue(key, out var item) ? item : null;
}
