#!/usr/bin/env bash
# Runs every test of the repository on a fresh Debian machine with the .NET SDK.
set -euo pipefail
cd "$(dirname "$0")"
scripts/install-test-packages.sh
[ -x scripts/start-test-postgres.sh ] && source scripts/start-test-postgres.sh
export ALSOFT_DRIVERS=null
results=.test-results
rm -rf "$results"
dotnet build Torvik.sln -c Release -v quiet -nologo
status=0
dotnet test Torvik.sln -c Release --no-build -nologo --results-directory "$results" | tee "$results.log" || status=$?
scripts/summarise-tests.sh "$results.log"
exit $status
