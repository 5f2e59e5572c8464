using System.Runtime.InteropServices;

namespace Brawlmoor.Server.Accounts;

/// <summary>
/// Unicode's confusable skeletons from the ICU spoof checker the runtime's globalization already
/// loads: two strings that read alike ("Воѕѕ" in Cyrillic, "Boss" in Latin; "rn" and "m";
/// "1" and "l") have the same skeleton. The checker is made once; its skeleton look-up is safe
/// from any thread.
/// </summary>
public static unsafe class NameSkeleton
{
    private static readonly Lazy<Checker> Shared = new(Checker.Open);

    /// <summary>The skeleton of <paramref name="text"/>; throws when no ICU library with a spoof checker can be loaded.</summary>
    public static string Of(string text) => text.Length == 0 ? "" : Shared.Value.Skeleton(text);

    private sealed class Checker
    {
        private const int BufferOverflow = 15;
        private readonly IntPtr _checker;
        private readonly delegate* unmanaged<IntPtr, uint, char*, int, char*, int, int*, int> _skeleton;

        private Checker(IntPtr checker, delegate* unmanaged<IntPtr, uint, char*, int, char*, int, int*, int> skeleton)
        {
            _checker = checker;
            _skeleton = skeleton;
        }

        public string Skeleton(string text)
        {
            var capacity = text.Length * 4 + 16;
            while (true)
            {
                var buffer = new char[capacity];
                var status = 0;
                int length;
                fixed (char* source = text)
                fixed (char* target = buffer)
                    length = _skeleton(_checker, 0, source, text.Length, target, buffer.Length, &status);
                if (status == BufferOverflow) { capacity = length + 1; continue; }
                if (status > 0) throw new InvalidOperationException($"ICU could not make a skeleton (error {status})");
                return new string(buffer, 0, length);
            }
        }

        // ICU exports its functions under its major version ("uspoof_open_72") on Linux, and
        // without one where the system ships it (Windows' icu.dll, macOS' libicucore).
        public static Checker Open()
        {
            foreach (var (library, suffix) in Candidates())
            {
                if (!NativeLibrary.TryLoad(library, out var handle)) continue;
                if (!NativeLibrary.TryGetExport(handle, "uspoof_open" + suffix, out var open) ||
                    !NativeLibrary.TryGetExport(handle, "uspoof_getSkeleton" + suffix, out var skeleton))
                    continue;
                var status = 0;
                var checker = ((delegate* unmanaged<int*, IntPtr>)open)(&status);
                if (status > 0 || checker == IntPtr.Zero) continue;
                return new Checker(checker, (delegate* unmanaged<IntPtr, uint, char*, int, char*, int, int*, int>)skeleton);
            }
            throw new InvalidOperationException("no ICU library with a spoof checker was found (Debian: libicu72 or later)");
        }

        private static IEnumerable<(string Library, string Suffix)> Candidates()
        {
            if (OperatingSystem.IsWindows()) { yield return ("icu.dll", ""); yield break; }
            if (OperatingSystem.IsMacOS()) { yield return ("/usr/lib/libicucore.dylib", ""); yield break; }
            for (var version = 99; version >= 50; version--)
                yield return ($"libicui18n.so.{version}", "_" + version);
        }
    }
}
