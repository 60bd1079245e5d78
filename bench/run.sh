#!/usr/bin/env bash
# Runs every figure of docs/performance.md: builds in Release, runs the frame and save
# benchmarks (BenchmarkDotNet) and the whole-process harnesses, the start-up race and the drawing under xvfb-run.
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

dotnet build -c Release bench/KitchenTower.Benchmarks
dotnet build -c Release bench/MinimalWindow
dotnet build -c Release src/KitchenTower.Desktop

bench=bench/KitchenTower.Benchmarks/bin/Release/net10.0/KitchenTower.Benchmarks
artifacts=bench/KitchenTower.Benchmarks/BenchmarkDotNet.Artifacts
"$bench" --filter "*" --artifacts "$artifacts"
"$bench" --garbage
"$bench" --gen2
"$bench" --speed
"$bench" --lists
if command -v xvfb-run >/dev/null 2>&1; then
  xvfb-run -a -s "-screen 0 1280x1024x24" "$bench" --startup
  xvfb-run -a -s "-screen 0 1280x1024x24" "$bench" --draw
  xvfb-run -a -s "-screen 0 1280x1024x24" "$bench" --draw whole
else
  echo "start-up and drawing: skipped, xvfb-run is not installed"
fi
# Ten minutes more: the ReadyToRun single file and the natively compiled program, published and run side by side.
if command -v Xvfb >/dev/null 2>&1 && command -v openbox >/dev/null 2>&1 && command -v xdotool >/dev/null 2>&1 && command -v xmessage >/dev/null 2>&1; then
  xvfb-run -a -s "-screen 0 1280x1024x24" "$bench" --builds
else
  echo "builds: skipped, they need Xvfb, openbox, xdotool and xmessage"
fi
# Ten minutes: the running window's processor use and memory, beside the minimal window.
if command -v Xvfb >/dev/null 2>&1 && command -v openbox >/dev/null 2>&1 && command -v xdotool >/dev/null 2>&1 && command -v xmessage >/dev/null 2>&1; then
  "$bench" --power
else
  echo "power: skipped, it needs Xvfb, openbox, xdotool and xmessage"
fi
