#!/usr/bin/env bash
# Sums the per-project result lines of a dotnet test log into one "N passed, N failed" line.
set -euo pipefail
awk '
  /(Passed|Failed)! +- +Failed:/ {
    for (i = 1; i <= NF; i++) {
      if ($i == "Failed:") { gsub(",", "", $(i+1)); failed += $(i+1) }
      if ($i == "Passed:") { gsub(",", "", $(i+1)); passed += $(i+1) }
    }
  }
  END { printf "%d passed, %d failed\n", passed, failed }
' "$1"
