#!/usr/bin/env bash
# Runs the commands that README.md, CONTRIBUTING.md and the pages in docs/ give, as a reader would type them, and fails when one of
# them fails, or when a page gives a command that is neither run here nor listed below with the reason that it is left out.
# ./test.sh runs it before the tests when it runs them all.
set -euo pipefail
source "$(dirname "${BASH_SOURCE[0]}")/setup.sh"
cd "$root"

# The packed sample goes to a folder of its own, on a free port above the one that ./run.sh serves on, so that a sample that
# ./run.sh is serving, or is about to serve, is left alone.
out=artifacts/documented/sample
log=artifacts/documented/log
placeholder="stands for the reader's own names"
declare -A left=(
    ["./run.sh"]="opens a window; the window tests start the sample"
    ["./run.sh --verbose"]="opens a window"
    ["./test.sh"]="runs this check"
    ["./test.sh FILTER"]="runs this check"
    ["./test.sh WireTests"]="runs this check"
    ["./run.sh pack CONTENT --out DIR --url URL"]=$placeholder
    ["./run.sh pack CONTENT --out site --url URL"]=$placeholder
    ["./run.sh pack my/content --out site --url https://files.example/game/"]=$placeholder
    ["./run.sh serve DIR"]=$placeholder
    ["./run.sh serve site"]=$placeholder
    ["./run.sh serve"]="names the program"
    ["./run.sh play --package DIR --data DIR [--headless] [--verbose]"]=$placeholder
    ["./run.sh look NAME..."]=$placeholder
    ["./run.sh play"]="names the program"
    ["./run.sh look"]="names the program"
    ["./run.sh look UI_Name_Panel"]=$placeholder
    ["./run.sh look MyScene --content my/content --view 0 8 -12 30 0"]=$placeholder
    ["./run.sh look UI_Tip_Panel"]="draws the panel that the reader makes in docs/first-panel.md"
    ["./run.sh bench [FILTER]"]=$placeholder
    ["./run.sh bench NameBenchmarks"]=$placeholder
    ["./run.sh bench"]="measures for minutes"
    ["./run.sh bench Town"]="measures for minutes"
    ["./run.sh bench Window"]="measures for minutes"
    ["dotnet format whitespace --folder --exclude artifacts"]="./test.sh checks the format with it"
    ["dotnet tool install --tool-path /tmp/tools dotnet-trace"]="installs a profiler"
)
# The sample's three steps run together, the client without a window.
together=(
    "./run.sh pack sample/content --out artifacts/sample --url http://127.0.0.1:6688/"
    "./run.sh serve artifacts/sample"
    "./run.sh play --package artifacts/sample/package --data artifacts/sample/data"
)

# PAGE<tab>COMMAND for every command in a page: the lines of sh blocks, and code in the text, that begin with one.
documented() {
    local page
    for page in README.md CONTRIBUTING.md docs/*.md sample/README.md; do
        awk -v page="$page" '
            function found(command) { gsub(/[ \t]+/, " ", command); sub(/ $/, "", command); print page "\t" command }
            /^[ \t]*```/ { if (inside) inside = 0; else { inside = 1; shell = ($0 ~ /```(sh|bash)[ \t]*$/) }; next }
            inside { if (shell) { sub(/[ \t]+#.*$/, ""); if ($0 ~ /^(\.\/run\.sh|\.\/test\.sh|dotnet)( |$)/) found($0) }; next }
            {
                line = $0
                while (match(line, /`(\.\/run\.sh|\.\/test\.sh|dotnet)( [^`]*)?`/)) {
                    found(substr(line, RSTART + 1, RLENGTH - 2))
                    line = substr(line, RSTART + RLENGTH)
                }
            }' "$page"
    done | awk -F'\t' '!seen[$2]++'
}

free_port() {
    local port=$1
    while (: <"/dev/tcp/127.0.0.1/$port") 2>/dev/null; do port=$((port + 1)); done
    echo "$port"
}

failures=0
ran=0

# attempt COMMAND: runs it and says how it went.
attempt() {
    local started=$SECONDS
    if bash -c "$1" >"$log" 2>&1 </dev/null; then
        echo "  ran    $1 ($((SECONDS - started)) s)"
        ran=$((ran + 1))
    else
        fault "$1" "it ended with $?"
    fi
}

fault() {
    echo "  FAILED $1: $2" >&2
    tail -n 15 "$log" | sed 's/^/         /' >&2
    failures=$((failures + 1))
}

# The sample: packed, served, and played until its scripts run, with what the page says and only the folder and port changed.
sample() {
    local port pack serve play servers client started=$SECONDS
    port=$(free_port 6689)
    rm -rf "$out"
    pack=${together[0]//artifacts\/sample/$out}
    attempt "${pack//6688/$port}"
    [ -d "$out/package" ] || return 0

    serve=${together[1]//artifacts\/sample/$out}
    ./run.sh ${serve#./run.sh } >"$log.serve" 2>&1 </dev/null &
    servers=$!
    until grep -q "^Serving" "$log.serve" 2>/dev/null; do
        if ! kill -0 "$servers" 2>/dev/null || [ $((SECONDS - started)) -gt 300 ]; then
            cp "$log.serve" "$log"
            fault "$serve" "the servers did not start"
            kill "$servers" 2>/dev/null || true
            return
        fi
        sleep 0.5
    done
    echo "  ran    $serve"
    ran=$((ran + 1))

    play="${together[2]//artifacts\/sample/$out} --headless"
    started=$SECONDS
    ./run.sh ${play#./run.sh } >"$log" 2>&1 </dev/null &
    client=$!
    until grep -q "Scripts started" "$out/data/client.log" 2>/dev/null || ! kill -0 "$client" 2>/dev/null ||
        [ $((SECONDS - started)) -gt 300 ]; do
        sleep 0.5
    done
    # A job in the background of a script ignores SIGINT, so it is ended as a service would be.
    kill -TERM "$client" 2>/dev/null || true
    local status=0
    wait "$client" || status=$?
    kill "$servers" 2>/dev/null || true
    wait "$servers" 2>/dev/null || true
    cat "$out/data/client.log" >>"$log" 2>/dev/null || true

    if ! grep -q "Scripts started" "$out/data/client.log" 2>/dev/null; then
        fault "$play" "the client did not reach its scripts"
    elif grep -q "^[0-9:.]* Error" "$out/data/client.log"; then
        fault "$play" "the client logged an error"
    elif [ "$status" -ne 0 ]; then
        fault "$play" "it ended with $status"
    else
        echo "  ran    $play until its scripts ran ($((SECONDS - started)) s)"
        ran=$((ran + 1))
    fi
}

mkdir -p "$(dirname "$log")"
echo "Trying the documented commands"
while IFS=$'\t' read -r page command; do
    if [[ -v "left[$command]" ]]; then
        echo "  left   $command: ${left[$command]}"
    elif ! printf '%s\n' "${together[@]}" | grep -qxF -- "$command"; then
        # A command that this check does not know is run as it stands; one that cannot run here is listed above.
        before=$failures
        attempt "$command"
        [ "$failures" -eq "$before" ] || echo "         (it is in $page; list it in scripts/$(basename "$0") if it cannot run here)" >&2
    fi
done < <(documented)
sample

# Every program says how it is used.
for help in "./run.sh --help" "./test.sh --help" "./run.sh pack --help" "./run.sh serve --help" "./run.sh play --help" \
    "./run.sh look --help" "./run.sh bench --help"; do
    if bash -c "$help" >"$log" 2>&1 </dev/null && grep -q "Usage:" "$log"; then
        ran=$((ran + 1))
    else
        fault "$help" "it gave no usage"
    fi
done

echo "The documented commands: $ran ran, $failures failed"
[ "$failures" -eq 0 ]
