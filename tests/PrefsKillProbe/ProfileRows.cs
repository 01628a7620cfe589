using System.Globalization;
using Ironline.Engine;
using Microsoft.Data.Sqlite;

namespace Ironline.PrefsKillProbe;

/// <summary>What a profile file holds, read past the store: every row as "key=type:value", in key order, on one line.</summary>
public static class ProfileRows
{
    public static string Of(string folder)
    {
        using var connection = new SqliteConnection($"Data Source={Path.Combine(folder, SqlitePreferenceStore.FileName)};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, type, value FROM prefs ORDER BY key";
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read()) rows.Add($"{reader.GetString(0)}={reader.GetString(1)}:{Convert.ToString(reader.GetValue(2), CultureInfo.InvariantCulture)}");
        return string.Join("; ", rows);
    }
}
