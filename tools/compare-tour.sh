#!/usr/bin/env bash
# Plays the screen tour on two commits and compares the frames byte for byte:
#   tools/compare-tour.sh BASE [HEAD]     (HEAD defaults to the working tree)
# Each side runs twice under a fixed wall clock (faketime; the tour's league already draws from
# its seed), so a frame that differs between a side's own two runs is reported as unsettled
# rather than as a change. Exits 1 when a settled frame changed.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
base="${1:?usage: tools/compare-tour.sh BASE [HEAD]}"
head="${2:-}"
if ! command -v faketime >/dev/null; then
    [ "$(id -u)" -eq 0 ] || { echo "faketime is missing (Debian package faketime)" >&2; exit 2; }
    (apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq faketime) >/dev/null
fi

work="$(mktemp -d)"
trap 'git -C "$root" worktree remove --force "$work/base" >/dev/null 2>&1 || true; [ -n "$head" ] && git -C "$root" worktree remove --force "$work/head" >/dev/null 2>&1; rm -rf "$work"' EXIT

tour() { # tree output
    dotnet build -c Release "$1/src/Brawlmoor.Client" -v q -nologo >/dev/null
    for run in 1 2; do
        FAKETIME_DONT_FAKE_MONOTONIC=1 faketime -f '@2027-01-01 10:00:00' \
            dotnet "$1/src/Brawlmoor.Client/bin/Release/net10.0/Brawlmoor.Client.dll" --tour "$2-$run" >/dev/null
    done
}

git -C "$root" worktree add -q --detach "$work/base" "$base"
tour "$work/base" "$work/frames-base"
if [ -n "$head" ]; then
    git -C "$root" worktree add -q --detach "$work/head" "$head"
    tour "$work/head" "$work/frames-head"
else
    tour "$root" "$work/frames-head"
fi

changed=0 same=0 unsettled=0
for frame in "$work"/frames-base-1/*.png; do
    name="$(basename "$frame")"
    if ! cmp -s "$frame" "$work/frames-base-2/$name" || ! cmp -s "$work/frames-head-1/$name" "$work/frames-head-2/$name"; then
        echo "unsettled: $name"; unsettled=$((unsettled + 1))
    elif cmp -s "$frame" "$work/frames-head-1/$name"; then
        same=$((same + 1))
    else
        echo "changed: $name"; changed=$((changed + 1))
    fi
done
for frame in "$work"/frames-head-1/*.png; do
    [ -e "$work/frames-base-1/$(basename "$frame")" ] || { echo "new: $(basename "$frame")"; changed=$((changed + 1)); }
done
echo "$same identical, $changed changed, $unsettled unsettled"
[ "$changed" -eq 0 ]
