#!/usr/bin/env bash
# Writes the league's compiled storage model (src/Brawlmoor.Server/Storage/CompiledModel) from the
# entity classes and LeagueDb's configuration, and the script that lays out a new SQLite file. Run it after changing either; the server's tests
# fail while the compiled model and the one built from the code differ.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet tool restore
dotnet restore tools/Brawlmoor.Design
out=src/Brawlmoor.Server/Storage/CompiledModel
fresh=$(mktemp -d)
trap 'rm -rf "$fresh"' EXIT
# Written beside the old one, which the server still builds with meanwhile.
dotnet ef dbcontext optimize --project src/Brawlmoor.Server --startup-project tools/Brawlmoor.Design \
    --context LeagueDb --output-dir "$fresh" --namespace Brawlmoor.Server.Storage.CompiledModel
# A new SQLite file is laid out by this script (Storage/LeagueLayout), not from the model at start.
dotnet ef dbcontext script --no-build --project src/Brawlmoor.Server --startup-project tools/Brawlmoor.Design \
    --context LeagueDb --output "$fresh/LeagueLayout.sql"
# The model is chosen in DatabaseSetup for SQLite only: PostgreSQL builds its own from the code.
rm -f "$fresh/LeagueDbAssemblyAttributes.cs"
rm -rf "$out"
mkdir -p "$out"
cp "$fresh"/*.cs "$fresh/LeagueLayout.sql" "$out"/
