#!/usr/bin/env bash
# Runs every test of the solution (unit, screen, server, end-to-end, window smoke test)
# and ends with one line "N passed, N failed".
set -u
cd "$(dirname "$0")"

results="$(mktemp -d)"
cluster=""
cleanup() {
    [ -n "$cluster" ] && tests/postgres-cluster.sh stop "$cluster"
    rm -rf "$results"
}
trap cleanup EXIT

dotnet restore Brawlmoor.sln || { echo "0 passed, 1 failed"; exit 1; }
# "off" only skips the PostgreSQL pass; the first pass must not read it as a connection string.
postgres_pass="${BRAWLMOOR_TEST_POSTGRES:-}"
unset BRAWLMOOR_TEST_POSTGRES
# A hung test must fail the run, not stall it: the blame collector ends it after 5 minutes.
dotnet test Brawlmoor.sln --no-restore --logger "trx" --results-directory "$results" --blame-hang-timeout 5m "$@"
status=$?

# The server's tests again on PostgreSQL, in a private cluster, where its binaries are installed
# (.ci/run installs them on a machine that lacks them). BRAWLMOOR_TEST_POSTGRES=off skips the pass.
if [ "$postgres_pass" != "off" ] && compgen -G "/usr/lib/postgresql/*/bin/initdb" >/dev/null; then
    # Its own folder, open to the postgres user (the results folder is private to ours).
    cluster="$(mktemp -d)"
    chmod 755 "$cluster"
    if connection="$(tests/postgres-cluster.sh start "$cluster")"; then
        BRAWLMOOR_TEST_POSTGRES="$connection" dotnet test tests/Brawlmoor.Server.Tests --no-build \
            --logger "trx;LogFilePrefix=postgres" --results-directory "$results" --blame-hang-timeout 5m "$@"
        [ $? -ne 0 ] && status=1
    else
        echo "the private PostgreSQL cluster did not start" >&2
        status=1
    fi
fi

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
