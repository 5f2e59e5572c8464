#!/usr/bin/env bash
# Runs every test of the solution (unit, screen, server, end-to-end, window smoke test)
# and ends with one line "N passed, N failed".
set -u
cd "$(dirname "$0")"

results="$(mktemp -d)"
trap 'rm -rf "$results"' EXIT

dotnet restore Brawlmoor.sln || { echo "0 passed, 1 failed"; exit 1; }
# A hung test must fail the run, not stall it: the blame collector ends it after 5 minutes.
dotnet test Brawlmoor.sln --no-restore --logger "trx" --results-directory "$results" --blame-hang-timeout 5m "$@"
status=$?

passed=0
failed=0
for trx in "$results"/*.trx; do
    [ -e "$trx" ] || continue
    counters=$(grep -o '<Counters [^>]*' "$trx" | head -n 1)
    p=$(sed -n 's/.* passed="\([0-9]*\)".*/\1/p' <<<"$counters")
    f=$(sed -n 's/.* failed="\([0-9]*\)".*/\1/p' <<<"$counters")
    e=$(sed -n 's/.* error="\([0-9]*\)".*/\1/p' <<<"$counters")
    passed=$((passed + ${p:-0}))
    failed=$((failed + ${f:-0} + ${e:-0}))
done

# A build break or a crashed test host leaves no counts behind; never report it as green.
if [ "$status" -ne 0 ] && [ "$failed" -eq 0 ]; then
    failed=1
fi
echo "$passed passed, $failed failed"
exit "$status"
