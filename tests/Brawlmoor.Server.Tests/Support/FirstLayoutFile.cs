using Microsoft.Data.Sqlite;

namespace Brawlmoor.Server.Tests.Support;

/// <summary>A league file of the first layout (Fixtures/league-v1.sql), as a server of that time left it.</summary>
public static class FirstLayoutFile
{
    public static void WriteTo(string directory)
    {
        using var connection = new SqliteConnection($"Data Source={Path.Combine(directory, "league.db")};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Fixtures", "league-v1.sql"));
        command.ExecuteNonQuery();
    }
}
