#!/bin/sh
# Makes the release archives (linux-x64 .tar.gz, win-x64 .zip, osx-arm64 .tar.gz) in artifacts/release:
#   tools/publish.sh [--rid RID ...] [--out DIR]
set -eu
cd "$(dirname "$0")/.."
exec dotnet run --project tools/Quillory.Package -c Release -- "$@"
