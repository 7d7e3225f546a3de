#!/usr/bin/env bash
set -euo pipefail
source "$(dirname "${BASH_SOURCE[0]}")/scripts/setup.sh"

case "${1:-}" in
    -h | --help)
        echo "Usage: ./test.sh [FILTER]"
        echo "Installs what is missing, builds, checks the format and the commands that the documentation gives, and runs every test;"
        echo "or only builds and runs the tests whose name contains FILTER."
        echo "Window tests run under Xvfb and leave their screenshots in artifacts/screens/."
        exit 0
        ;;
    -*) fail "There is no option \"$1\". See ./test.sh --help." ;;
esac
[ $# -le 1 ] || fail "\"$2\" is one argument too many. See ./test.sh --help."

cd "$root"
install_packages "${game_packages[@]}" "${test_packages[@]}"
build Tarn.slnx

filter=()
status=0
if [ $# -gt 0 ]; then
    filter=(--filter "FullyQualifiedName~$1")
else
    echo "Checking the format"
    dotnet format whitespace --folder --exclude artifacts --verify-no-changes || fail "run: dotnet format whitespace --folder --exclude artifacts"
    scripts/documented-commands.sh || status=$?
fi

rm -rf artifacts/screens artifacts/test-results
xvfb-run --auto-servernum --server-args "-screen 0 1920x1080x24" \
    dotnet test Tarn.slnx --configuration Release --no-build --logger trx --results-directory artifacts/test-results \
    --blame-hang-timeout 10m --blame-hang-dump-type none "${filter[@]}" || status=$?

count() { cat artifacts/test-results/*.trx | grep -o "<Counters [^>]*" | grep -o " $1=\"[0-9]*" | awk -F'"' '{ sum += $2 } END { print sum + 0 }'; }
passed=$(count passed)
echo "$passed passed, $(count failed) failed"
[ "$passed" -gt 0 ] || fail "no test ran"
exit $status
