using System.Collections.Concurrent;
using System.Globalization;
using System.Linq.Expressions;
using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Metadata;
using Microsoft.EntityFrameworkCore.Storage;

namespace Brawlmoor.Server.Storage;

/// <summary>
/// A table's row read into its entity by the model's columns and conversions, as a query of the
/// context reads it, from a statement run on the connection's handle (<see cref="RawStatements"/>):
/// for the row a write reads inside its turn, where the context's query machinery cost more than
/// the statement. Only tables whose every stored type is one read here.
/// </summary>
internal static class RowReader
{
    // Target: the object that holds the property, the entity or one of its complex properties.
    private sealed record Column(IProperty Property, Type Stored, Func<object?, object?> FromStored, Action<object, object?> Setter, Func<object, object> Target);

    // ById: the row by its single key column.
    private sealed record Shape(string Columns, Column[] Read, string? ById);

    private static readonly ConcurrentDictionary<(IModel Model, Type Type), Shape?> Shapes = new();

    /// <summary>The quoted column list to select (or return) for <typeparamref name="T"/>; null when a column is not read here.</summary>
    public static string? ColumnsOf<T>(LeagueDb db) => ShapeOf(db, typeof(T))?.Columns;

    /// <summary>
    /// Reads the row of <typeparamref name="T"/> with this identifier (null when there is none) on
    /// a connection that keeps its statements. False, with nothing read, anywhere a query of the
    /// context has to read it.
    /// </summary>
    public static bool TryReadById<T>(LeagueDb db, int id, out T? read) where T : class, new()
    {
        read = null;
        if (ShapeOf(db, typeof(T)) is not { ById: { } byId } ||
            RawStatements.For(db.Database.GetDbConnection(), byId) is not { } statement)
            return false;
        statement.Bind(0, id);
        read = statement.RunForRow(row => Read<T>(db, row));
        return true;
    }

    public static T Read<T>(LeagueDb db, RawStatements.Columns row) where T : class, new()
    {
        var shape = ShapeOf(db, typeof(T)) ?? throw new InvalidOperationException($"{typeof(T).Name} is not read here");
        var entity = new T();
        for (var i = 0; i < shape.Read.Length; i++)
        {
            var column = shape.Read[i];
            column.Setter(column.Target(entity), column.FromStored(row.IsNull(i) ? null : Value(row, i, column.Stored)));
        }
        return entity;
    }

    private static readonly HashSet<Type> StoredTypes = [typeof(string), typeof(int), typeof(long), typeof(bool), typeof(double), typeof(DateTime)];

    // As the driver reads a value of the stored type.
    private static object Value(RawStatements.Columns row, int i, Type stored)
    {
        if (stored == typeof(string)) return row.Text(i);
        if (stored == typeof(int)) return checked((int)row.Integer(i));
        if (stored == typeof(long)) return row.Integer(i);
        if (stored == typeof(bool)) return row.Integer(i) != 0;
        if (stored == typeof(double)) return row.Real(i);
        return DateTime.Parse(row.Text(i), CultureInfo.InvariantCulture);
    }

    private static readonly Func<object, object> Itself = entity => entity;

    // The entity's own properties, and those of a complex property it holds as an object (made when missing).
    private static Func<object, object>? TargetOf(IEntityType entity, IProperty property)
    {
        if (property.DeclaringType == entity) return Itself;
        if (property.DeclaringType is not IComplexType { ComplexProperty: { DeclaringType: var owner, IsCollection: false, PropertyInfo: { CanRead: true, CanWrite: true } holder } } ||
            owner != entity || holder.PropertyType.IsValueType)
            return null;
        return target =>
        {
            if (holder.GetValue(target) is { } nested) return nested;
            nested = Activator.CreateInstance(holder.PropertyType)!;
            holder.SetValue(target, nested);
            return nested;
        };
    }

    // Compiled once per column: setting through reflection was most of reading a wide row. A null
    // set on a value type leaves its default, as reflection's setter does.
    private static Action<object, object?> SetterOf(System.Reflection.PropertyInfo property)
    {
        var target = Expression.Parameter(typeof(object));
        var value = Expression.Parameter(typeof(object));
        Expression converted = Expression.Convert(value, property.PropertyType);
        if (property.PropertyType.IsValueType && Nullable.GetUnderlyingType(property.PropertyType) is null)
            converted = Expression.Condition(Expression.Equal(value, Expression.Constant(null)), Expression.Default(property.PropertyType), converted);
        var assign = Expression.Assign(Expression.Property(Expression.Convert(target, property.DeclaringType!), property), converted);
        return Expression.Lambda<Action<object, object?>>(assign, target, value).Compile();
    }

    private static Shape? ShapeOf(LeagueDb db, Type type) => Shapes.GetOrAdd((db.Model, type), key =>
    {
        var entity = key.Model.FindEntityType(key.Type) ?? throw new InvalidOperationException($"{key.Type.Name} is not a table");
        var table = StoreObjectIdentifier.Table(entity.GetTableName()!, entity.GetSchema());
        var columns = new List<Column>();
        foreach (var property in entity.GetFlattenedProperties())
        {
            if (property.PropertyInfo is not { CanWrite: true } setter || TargetOf(entity, property) is not { } target) return null;
            var mapping = property.GetRelationalTypeMapping();
            var provided = mapping.Converter?.ProviderClrType ?? property.ClrType;
            var stored = Nullable.GetUnderlyingType(provided) ?? provided;
            if (!StoredTypes.Contains(stored)) return null;
            Func<object?, object?> fromStored = mapping.Converter is { } converter ? v => v is null ? null : converter.ConvertFromProvider(v) : v => v;
            columns.Add(new Column(property, stored, fromStored, SetterOf(setter), target));
        }
        var list = string.Join(", ", columns.Select(c => $"\"{c.Property.GetColumnName(table)}\""));
        var keyColumn = entity.FindPrimaryKey()?.Properties is [var only] ? only.GetColumnName(table) : null;
        return new Shape(list, [.. columns], keyColumn is null ? null : $"SELECT {list} FROM \"{table.Name}\" WHERE \"{keyColumn}\" = @p0");
    });
}
