using System.Collections.Concurrent;
using System.Linq.Expressions;
using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Metadata;

namespace Brawlmoor.Server.Storage;

/// <summary>
/// Compiled queries that follow the engine. A query compiled by EF is bound to the model it first
/// ran with, and each engine has a model of its own: a process holding leagues on SQLite and on
/// PostgreSQL at once (the tests, the benchmarks) keeps one compiled form per model.
/// </summary>
public static class CompiledQueries
{
    public static Func<LeagueDb, T1, CancellationToken, Task<TResult>> Compile<T1, TResult>(
        Expression<Func<LeagueDb, T1, CancellationToken, TResult>> query)
    {
        var byModel = new ConcurrentDictionary<IModel, Func<LeagueDb, T1, CancellationToken, Task<TResult>>>();
        return (db, a, ct) => byModel.GetOrAdd(db.Model, _ => EF.CompileAsyncQuery(query))(db, a, ct);
    }

    public static Func<LeagueDb, T1, IAsyncEnumerable<TResult>> Compile<T1, TResult>(
        Expression<Func<LeagueDb, T1, IQueryable<TResult>>> query)
    {
        var byModel = new ConcurrentDictionary<IModel, Func<LeagueDb, T1, IAsyncEnumerable<TResult>>>();
        return (db, a) => byModel.GetOrAdd(db.Model, _ => EF.CompileAsyncQuery(query))(db, a);
    }

    public static Func<LeagueDb, T1, T2, IAsyncEnumerable<TResult>> Compile<T1, T2, TResult>(
        Expression<Func<LeagueDb, T1, T2, IQueryable<TResult>>> query)
    {
        var byModel = new ConcurrentDictionary<IModel, Func<LeagueDb, T1, T2, IAsyncEnumerable<TResult>>>();
        return (db, a, b) => byModel.GetOrAdd(db.Model, _ => EF.CompileAsyncQuery(query))(db, a, b);
    }

    public static Func<LeagueDb, T1, T2, T3, IAsyncEnumerable<TResult>> Compile<T1, T2, T3, TResult>(
        Expression<Func<LeagueDb, T1, T2, T3, IQueryable<TResult>>> query)
    {
        var byModel = new ConcurrentDictionary<IModel, Func<LeagueDb, T1, T2, T3, IAsyncEnumerable<TResult>>>();
        return (db, a, b, c) => byModel.GetOrAdd(db.Model, _ => EF.CompileAsyncQuery(query))(db, a, b, c);
    }
}
