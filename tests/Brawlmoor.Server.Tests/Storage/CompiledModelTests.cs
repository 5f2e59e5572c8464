using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Infrastructure;
using Microsoft.EntityFrameworkCore.Metadata;

namespace Brawlmoor.Server.Tests.Storage;

/// <summary>
/// A SQLite league runs on the compiled model: it must say what the model built from the entity
/// classes says, or the league reads and writes columns that are not there. When this fails, run
/// build/compiled-model.sh.
/// </summary>
public sealed class CompiledModelTests
{
    [Fact]
    public void The_compiled_model_maps_every_entity_and_table_as_the_model_built_from_the_code()
    {
        var options = new LeagueServerOptions { DataDirectory = Path.GetTempPath() };
        using var built = new LeagueDb(DatabaseSetup.Options(options, compiledModel: false));
        using var compiled = new LeagueDb(DatabaseSetup.Options(options));
        Assert.IsAssignableFrom<Microsoft.EntityFrameworkCore.Metadata.RuntimeModel>(compiled.Model);

        var fromCode = Describe(built.Model);
        var fromCompiled = Describe(compiled.Model);
        var differing = fromCode.Except(fromCompiled).Concat(fromCompiled.Except(fromCode)).FirstOrDefault();
        Assert.True(differing is null && fromCode.SequenceEqual(fromCompiled), $"the compiled model is out of date (run build/compiled-model.sh): {differing}");
        Assert.Equal(built.Database.GenerateCreateScript(), compiled.Database.GenerateCreateScript());
        // A new file is laid out by the stored script.
        Assert.Equal(built.Database.GenerateCreateScript().ReplaceLineEndings(), LeagueLayout.SqliteScript.ReplaceLineEndings());
    }

    // Every entity's table and key, and every property (complex ones opened) with its type, column, store type and conversion.
    private static List<string> Describe(IModel model) =>
        model.GetEntityTypes().OrderBy(e => e.Name, StringComparer.Ordinal).SelectMany(entity =>
            new[] { $"{entity.Name} -> {entity.GetTableName()} key {string.Join(",", entity.FindPrimaryKey()?.Properties.Select(p => p.Name) ?? [])}" }
                .Concat(Properties(entity, entity.Name))
                .Concat(entity.GetIndexes().Select(i => $"{entity.Name} index {i.GetDatabaseName()} {string.Join(",", i.Properties.Select(p => p.Name))} unique {i.IsUnique}")))
            .ToList();

    private static IEnumerable<string> Properties(ITypeBase type, string path) =>
        type.GetProperties().OrderBy(p => p.Name, StringComparer.Ordinal)
            .Select(p => $"{path}.{p.Name}: {p.ClrType.Name} nullable {p.IsNullable} column {p.GetColumnName()} {p.GetRelationalTypeMapping().StoreType} converter {p.GetTypeMapping().Converter?.GetType().Name}")
            .Concat(type.GetComplexProperties().OrderBy(c => c.Name, StringComparer.Ordinal)
                .SelectMany(c => Properties(c.ComplexType, $"{path}.{c.Name}")));
}
