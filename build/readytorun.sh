#!/usr/bin/env bash
# Compiles assemblies ahead of time (ReadyToRun) into a cache folder and puts the results in the
# output folder. Usage: readytorun.sh COMPILER CORE_DIR ASPNET_DIR CACHE_DIR OUT_DIR ASSEMBLY...
# An assembly whose cached image is newer than it is not compiled again; one the compiler refuses
# (no managed code, say) stays as it is.
set -u
compiler=$1 core=$2 asp=$3 cache=$4 out=$5
shift 5
mkdir -p "$cache"
pids=()
for input in "$@"; do
    image="$cache/$(basename "$input")"
    [ -e "$image" ] && [ "$image" -nt "$input" ] && continue
    (
        if ! "$compiler" -r "$core/" -r "$asp/" -r "$out/*.dll" --targetos linux --targetarch x64 -O \
            "$input" -o "$image.tmp" >"$image.log" 2>&1; then
            rm -f "$image.tmp"
            cp "$input" "$image.tmp"
        else
            rm -f "$image.log"
        fi
        mv "$image.tmp" "$image"
    ) &
    pids+=($!)
done
for pid in "${pids[@]}"; do wait "$pid"; done
for input in "$@"; do
    image="$cache/$(basename "$input")"
    cmp -s "$image" "$out/$(basename "$input")" || cp "$image" "$out/$(basename "$input")"
done
exit 0
