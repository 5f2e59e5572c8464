#!/usr/bin/env bash
# Plays the screen tour and copies the main screens into docs/screens/, where the README and
# docs/testing.md show them: tools/screens.sh
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
frames="$(mktemp -d)"
trap 'rm -rf "$frames"' EXIT
dotnet build -c Release "$root/src/Brawlmoor.Client" -v q -nologo >/dev/null
dotnet "$root/src/Brawlmoor.Client/bin/Release/net10.0/Brawlmoor.Client.dll" --tour "$frames" >/dev/null
for screen in roster details details-powergrid match-result recruits free-agents roster-tagteams details-tagteam leaders calendar new-league-hall-of-fame new-league-news settings; do
    shot=$(ls "$frames"/[0-9][0-9]-"$screen".png 2>/dev/null | head -n 1)
    [ -n "$shot" ] || { echo "the tour wrote no $screen frame" >&2; exit 1; }
    cp "$shot" "$root/docs/screens/$screen.png"
done
echo "docs/screens: $(ls "$root/docs/screens" | wc -l) screens"
