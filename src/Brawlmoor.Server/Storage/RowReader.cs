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
    // ById: the row by its single key column. Reader: the compiled read of a row into a new entity.
    private sealed record Shape(string Columns, Delegate Reader, string? ById);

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
        return ((Func<RawStatements.Columns, T>)shape.Reader)(row);
    }

    private static readonly HashSet<Type> StoredTypes = [typeof(string), typeof(int), typeof(long), typeof(bool), typeof(double), typeof(DateTime)];

    // Column i as the driver reads a value of the stored type.
    private static Expression Value(ParameterExpression row, int i, Type stored)
    {
        var column = Expression.Constant(i);
        Expression Call(string name) => Expression.Call(row, typeof(RawStatements.Columns).GetMethod(name)!, column);
        if (stored == typeof(string)) return Call(nameof(RawStatements.Columns.Text));
        if (stored == typeof(int)) return Expression.ConvertChecked(Call(nameof(RawStatements.Columns.Integer)), typeof(int));
        if (stored == typeof(long)) return Call(nameof(RawStatements.Columns.Integer));
        if (stored == typeof(bool)) return Expression.NotEqual(Call(nameof(RawStatements.Columns.Integer)), Expression.Constant(0L));
        if (stored == typeof(double)) return Call(nameof(RawStatements.Columns.Real));
        return Expression.Call(typeof(DateTime).GetMethod(nameof(DateTime.Parse), [typeof(string), typeof(IFormatProvider)])!,
            Call(nameof(RawStatements.Columns.Text)), Expression.Constant(CultureInfo.InvariantCulture, typeof(IFormatProvider)));
    }

    // The entity's own properties, and those of a complex property it holds as an object (made when missing).
    private static Expression? TargetOf(IEntityType entity, IProperty property, Expression read)
    {
        if (property.DeclaringType == entity) return read;
        if (property.DeclaringType is not IComplexType { ComplexProperty: { DeclaringType: var owner, IsCollection: false, PropertyInfo: { CanRead: true, CanWrite: true } holder } } ||
            owner != entity || holder.PropertyType.IsValueType)
            return null;
        var nested = Expression.Property(read, holder);
        return Expression.Coalesce(nested, Expression.Assign(nested, Expression.New(holder.PropertyType)));
    }

    // Compiled once per table, the columns set without boxing: a wide row read through reflection
    // cost several times its statement. A null leaves a value type its default, as the context's read does.
    private static Shape? ShapeOf(LeagueDb db, Type type) => Shapes.GetOrAdd((db.Model, type), key =>
    {
        var entity = key.Model.FindEntityType(key.Type) ?? throw new InvalidOperationException($"{key.Type.Name} is not a table");
        var table = StoreObjectIdentifier.Table(entity.GetTableName()!, entity.GetSchema());
        var row = Expression.Parameter(typeof(RawStatements.Columns), "row");
        var read = Expression.Variable(key.Type, "read");
        var body = new List<Expression> { Expression.Assign(read, Expression.New(key.Type)) };
        var names = new List<string>();
        foreach (var property in entity.GetFlattenedProperties())
        {
            if (property.PropertyInfo is not { CanWrite: true } setter || TargetOf(entity, property, read) is not { } target) return null;
            var mapping = property.GetRelationalTypeMapping();
            var provided = mapping.Converter?.ProviderClrType ?? property.ClrType;
            var stored = Nullable.GetUnderlyingType(provided) ?? provided;
            if (!StoredTypes.Contains(stored)) return null;
            var value = Value(row, names.Count, stored);
            if (mapping.Converter is { } converter)
            {
                var fromProvider = converter.ConvertFromProviderExpression;
                value = Expression.Invoke(fromProvider, Expression.Convert(value, fromProvider.Parameters[0].Type));
            }
            var isNull = Expression.Call(row, typeof(RawStatements.Columns).GetMethod(nameof(RawStatements.Columns.IsNull))!, Expression.Constant(names.Count));
            var assigned = Expression.Condition(isNull, Expression.Default(setter.PropertyType), Expression.Convert(value, setter.PropertyType));
            body.Add(Expression.Assign(Expression.Property(target, setter), assigned));
            names.Add($"\"{property.GetColumnName(table)}\"");
        }
        body.Add(read);
        var reader = Expression.Lambda(typeof(Func<,>).MakeGenericType(typeof(RawStatements.Columns), key.Type), Expression.Block([read], body), row).Compile();
        var list = string.Join(", ", names);
        var keyColumn = entity.FindPrimaryKey()?.Properties is [var only] ? only.GetColumnName(table) : null;
        return new Shape(list, reader, keyColumn is null ? null : $"SELECT {list} FROM \"{table.Name}\" WHERE \"{keyColumn}\" = @p0");
    });
}
