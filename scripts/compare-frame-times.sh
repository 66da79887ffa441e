#!/usr/bin/env bash
# Frame times of Strikeline's mission 0 (automatic player) against a bot team match of OpenArena,
# both at 1280×720 on software GL under Xvfb, interleaved A B A B so that both see the same load.
# Prints each program's median and p99 frame time per quality level and their ratios.
#
#   scripts/compare-frame-times.sh [ROUNDS] [FRAMES]
#
# ROUNDS (default 3) runs of each program per quality level; FRAMES (default 1800) frames of ours
# measured per run. PEER names the peer's launch script when it is not at ../shared/peers (as from
# a worktree one folder deeper). Installs Xvfb, Mesa and OpenArena if they are missing (needs root or sudo).
set -euo pipefail
cd "$(dirname "$0")/.."
rounds="${1:-3}"
frames="${2:-1800}"
peer_seconds=45
peer_skip=400
peer_script="$(realpath "${PEER:-../shared/peers/openarena-tdm.sh}")"

packages=(xvfb xauth libgl1 libgl1-mesa-dri openarena)
if ! dpkg -s "${packages[@]}" >/dev/null 2>&1; then
    sudo=""
    if [ "$(id -u)" -ne 0 ]; then sudo="sudo"; fi
    $sudo apt-get update -qq
    DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq --no-install-recommends "${packages[@]}"
fi
dotnet build -c Release src/Strikeline.Desktop >/dev/null

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
export LIBGL_ALWAYS_SOFTWARE=1

# Every frame time in milliseconds, one a line, of one run of ours at quality $1.
ours() {
    local quality="$1" out="$work/ours-$1-$2"
    mkdir -p "$out"
    xvfb-run -a -s "-screen 0 1280x720x24" \
        dotnet run --no-build -c Release --project src/Strikeline.Desktop -- \
        --data-dir "$out" --fixed-step --scene GamePlay --level 0 --quality "$quality" \
        --input scripts/mission0.input --frames "$frames" --stats "$out/stats.txt" >/dev/null 2>&1 || true
    sed -n 's/^frame time: median \([0-9.]*\) ms, p99 \([0-9.]*\) ms.*/\1 \2/p' "$out/stats.txt"
}

# The peer's median and p99 frame time over one run, its loading frames left out.
peer() {
    local out="$work/peer-$1"
    OA_HOME="$work/oa-home" timeout "$peer_seconds" xvfb-run -a -s "-screen 0 1280x720x24" \
        bash "$peer_script" >"$out" 2>&1 || true
    local all
    all="$(sed -n 's/^frame:[0-9]* all: *\([0-9]*\) .*/\1/p' "$out")"
    # On a loaded machine the peer may not get far past its loading frames in its time: then its
    # first third is left out instead.
    local count skip
    count="$(printf '%s\n' "$all" | grep -c . || true)"
    skip="$peer_skip"
    if [ "$count" -lt $((peer_skip * 3)) ]; then skip=$((count / 3)); fi
    printf '%s\n' "$all" | grep . | tail -n +"$((skip + 1))" | sort -n |
        awk '{ v[NR] = $1 } END { if (NR == 0) { print "0 0"; exit }
             m = int(NR * 0.5 + 0.999); p = int(NR * 0.99 + 0.999); print v[m], v[p] }'
}

printf '%-8s %-6s %12s %12s %12s %12s %8s %8s\n' quality round "ours median" "ours p99" "peer median" "peer p99" "median×" "p99×"
for quality in 0 1 2; do
    sum_om=0; sum_op=0; sum_pm=0; sum_pp=0
    for round in $(seq 1 "$rounds"); do
        read -r om op <<<"$(ours "$quality" "$round")"
        read -r pm pp <<<"$(peer "$quality-$round")"
        printf '%-8s %-6s %12s %12s %12s %12s %8s %8s\n' "$quality" "$round" "$om" "$op" "$pm" "$pp" \
            "$(awk -v a="$om" -v b="$pm" 'BEGIN { printf "%.2f", (b > 0 ? a / b : 0) }')" \
            "$(awk -v a="$op" -v b="$pp" 'BEGIN { printf "%.2f", (b > 0 ? a / b : 0) }')"
        sum_om=$(awk -v s="$sum_om" -v v="$om" 'BEGIN { print s + v }')
        sum_op=$(awk -v s="$sum_op" -v v="$op" 'BEGIN { print s + v }')
        sum_pm=$(awk -v s="$sum_pm" -v v="$pm" 'BEGIN { print s + v }')
        sum_pp=$(awk -v s="$sum_pp" -v v="$pp" 'BEGIN { print s + v }')
    done
    awk -v q="$quality" -v om="$sum_om" -v op="$sum_op" -v pm="$sum_pm" -v pp="$sum_pp" -v n="$rounds" 'BEGIN {
        printf "%-8s %-6s %12.2f %12.2f %12.2f %12.2f %8.2f %8.2f\n", q, "mean", om / n, op / n, pm / n, pp / n,
            (pm > 0 ? om / pm : 0), (pp > 0 ? op / pp : 0) }'
done
