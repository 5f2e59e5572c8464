using System.Runtime.InteropServices;
using SQLitePCL;

namespace Brawlmoor.Server.Storage;

/// <summary>
/// A stepped statement's columns read by its native handle, from the same SQLite library the
/// driver loads. The driver's own calls take and release the statement's handle and pass
/// through its provider for every column, and a login reads some seven hundred of them.
/// The statement is held for as long as this is (<see cref="Dispose"/> lets it go).
/// </summary>
internal sealed class SqliteColumns : IDisposable
{
    private const string Library = "e_sqlite3";
    private readonly sqlite3_stmt _statement;
    private readonly IntPtr _handle;
    private bool _held;

    public SqliteColumns(sqlite3_stmt statement)
    {
        _statement = statement;
        statement.DangerousAddRef(ref _held);
        _handle = statement.DangerousGetHandle();
    }

    public int Int(int column) => sqlite3_column_int(_handle, column);

    public int Type(int column) => sqlite3_column_type(_handle, column);

    /// <summary>The column's bytes as stored (a text's UTF-8), valid until the statement steps again.</summary>
    public unsafe ReadOnlySpan<byte> Bytes(int column)
    {
        var start = sqlite3_column_blob(_handle, column);
        return start == IntPtr.Zero ? [] : new ReadOnlySpan<byte>((void*)start, sqlite3_column_bytes(_handle, column));
    }

    public void Dispose()
    {
        if (!_held) return;
        _held = false;
        _statement.DangerousRelease();
    }

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern int sqlite3_column_int(IntPtr statement, int column);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern int sqlite3_column_type(IntPtr statement, int column);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern IntPtr sqlite3_column_blob(IntPtr statement, int column);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern int sqlite3_column_bytes(IntPtr statement, int column);
}
