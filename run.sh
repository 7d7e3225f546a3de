#!/usr/bin/env bash
set -euo pipefail
source "$(dirname "${BASH_SOURCE[0]}")/scripts/setup.sh"

usage() {
    cat <<'TEXT'
Usage: ./run.sh [COMMAND | --verbose]

Without a command: builds, packs the sample game, starts its local servers and opens it. The build and the packing are
skipped while nothing that goes into them has changed. The console shows where the start has got to, warnings and
errors; --verbose shows all that the client logs, which client.log in the data folder always has.

  pack CONTENT --out DIR --url URL             write DIR/package/ and DIR/server/, or publish a patch there; for the
                                               sample's content, its models and sounds are made first
  serve DIR                                    run the local servers for a packed DIR
  play --package DIR --data DIR [--headless] [--verbose]
                                               run the client alone
  look NAME... [--content DIR]                 draw a scene, template or model to a PNG file
  bench [FILTER]                               run the benchmarks whose name contains FILTER

Each command has --help.
TEXT
}

# launch PROJECT-FOLDER ARGUMENTS...: builds one program and becomes it.
launch() {
    local project=$1
    shift
    install_packages "${game_packages[@]}"
    build "$project"
    exec dotnet "$(program "$(basename "$project")")" "$@"
}

# The address is built into the package, so the same port is taken every time that it is free.
free_port() {
    local port=6688
    while (: <"/dev/tcp/127.0.0.1/$port") 2>/dev/null; do port=$((port + 1)); done
    echo "$port"
}

# play_sample [--verbose]
play_sample() {
    local out="$root/artifacts/sample" line
    install_packages "${game_packages[@]}"
    build Tarn.slnx
    generate_sample
    pack_sample "$out" "http://127.0.0.1:$(free_port)/"

    # The servers' first line says that they listen.
    exec 3< <(exec dotnet "$(program Tarn.Servers)" serve "$out")
    trap "kill $! 2>/dev/null && wait $! || true" EXIT
    read -r line <&3 || fail "the servers did not start"
    echo "$line"
    cat <&3 &

    dotnet "$(program Tarn.Desktop)" play --package "$out/package" --data "$out/data" "$@" 3<&- &
    trap "kill $! 2>/dev/null; wait $!; exit" INT TERM
    wait $!
}

# pack_sample OUT URL: packs the sample, unless neither it, nor the packer with the game's assemblies beside it, nor the address
# has changed since the last time.
# A change is then published as a patch, as the packer does with every run.
pack_sample() {
    local out=$1 url=$2 stamp="$root/artifacts/stamps/pack-sample" started
    if [ -d "$out/package" ] && [ "$(cat "$stamp" 2>/dev/null)" = "$url" ] &&
        ! changed_since "$stamp" "$root/sample/content" "$root/sample/deployment" "$(dirname "$(program Tarn.Pack)")"; then
        echo "The sample is packed as it stands, for $url"
        return
    fi

    mkdir -p "$(dirname "$stamp")"
    started=$(mktemp "$stamp.XXXXXX")
    echo "$url" >"$started"
    dotnet "$(program Tarn.Pack)" pack "$root/sample/content" --out "$out" --url "$url" || {
        rm -f "$started"
        fail "the sample could not be packed"
    }
    mv -f "$started" "$stamp"
}

# The sample's models and sounds are made by a program and not kept in git, so they are made before its content is read.
generate_sample() {
    install_packages "${game_packages[@]}"
    build sample/Tarn.Sample.Generator
    dotnet "$(program Tarn.Sample.Generator)" "$root/sample/content/generated"
}

# generate_for ARGUMENTS...: makes the sample's models and sounds when an argument is the folder of its content.
generate_for() {
    local sample argument
    sample=$(cd "$root/sample/content" && pwd -P)
    for argument in "$@"; do
        if [ -d "$argument" ] && [ "$(cd "$argument" && pwd -P)" = "$sample" ]; then
            generate_sample
            return
        fi
    done
}

# Looks at the sample's content unless the arguments name another folder.
look() {
    local content=()
    if [[ " $* " != *" --content"* ]]; then
        generate_sample
        content=(--content "$root/sample/content")
    else
        generate_for "$@"
    fi
    [[ " $* " == *" --work"* ]] || content+=(--work "$root/artifacts/look")
    launch tools/Tarn.Look "$@" "${content[@]}"
}

case "${1:-}" in
    "") play_sample ;;
    --verbose)
        [ $# -eq 1 ] || fail "--verbose takes nothing more; see ./run.sh --help"
        play_sample --verbose
        ;;
    pack)
        generate_for "${@:2}"
        launch tools/Tarn.Pack "$@"
        ;;
    serve) launch tools/Tarn.Servers "$@" ;;
    play) launch src/Tarn.Desktop "$@" ;;
    look) look "${@:2}" ;;
    bench)
        # Some of them open a window, on a display of their own where there is none.
        install_packages xvfb xauth
        launch benchmarks/Tarn.Benchmarks "${@:2}"
        ;;
    -h | --help) usage ;;
    *) fail "There is no command \"$1\". See ./run.sh --help." ;;
esac
