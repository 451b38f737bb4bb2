#!/usr/bin/env bash
# Prints the game layer's folder dependency matrix: row folder -> column folder, counting the files of
# the row folder that name the column folder's namespace (a `using Furrow.X;` or a qualified `Furrow.X.`
# / `X.Type` reference, outside comments). A number on both sides of the diagonal is a loop.
# Then it checks the rows against the agreed order, lowest first: a folder may use only folders before it.
# Usage: tools/folder-deps.sh [path to src/Furrow.Game]   (exit 1 when a folder uses one above it)
set -euo pipefail
root="${1:-$(dirname "$0")/../src/Furrow.Game}"
order=(data state events presentation platform progression farm units input hud features scenes)
mapfile -t folders < <(find "$root" -mindepth 1 -maxdepth 1 -type d ! -name bin ! -name obj -printf '%f\n' | sort)

printf '%-14s' "uses ->"
for to in "${folders[@]}"; do printf '%7.7s' "$to"; done
printf '\n'
loops=()
declare -A cell
for from in "${folders[@]}"; do
  printf '%-14s' "$from"
  for to in "${folders[@]}"; do
    if [[ "$from" == "$to" ]]; then printf '%7s' "."; continue; fi
    n=0
    while IFS= read -r -d '' f; do
      # comment lines do not count: a name in a doc comment is no dependency
      if grep -vE '^[[:space:]]*(//|\*)' "$f" | grep -E "(using Furrow\.$to;|Furrow\.$to\.|(^|[^.A-Za-z0-9_])$to\.[A-Z][A-Za-z0-9_]*)" > /dev/null; then n=$((n + 1)); fi
    done < <(find "$root/$from" -name '*.cs' -print0)
    cell["$from,$to"]=$n
    if [[ "$n" == 0 ]]; then printf '%7s' "-"; else printf '%7d' "$n"; fi
  done
  printf '\n'
done
for a in "${folders[@]}"; do
  for b in "${folders[@]}"; do
    [[ "$a" < "$b" ]] || continue
    if [[ "${cell["$a,$b"]:-0}" != 0 && "${cell["$b,$a"]:-0}" != 0 ]]; then loops+=("$a<->$b"); fi
  done
done
printf '\nfiles: %s   loops: %s\n' "$(find "$root" -name '*.cs' ! -path '*/obj/*' ! -path '*/bin/*' | wc -l)" "${loops[*]:-none}"
upward=()
for ((i = 0; i < ${#order[@]}; i++)); do
  for ((j = i + 1; j < ${#order[@]}; j++)); do
    a=${order[i]} b=${order[j]}
    if [[ "${cell["$a,$b"]:-0}" != 0 ]]; then upward+=("$a->$b"); fi
  done
done
unknown=()
for f in "${folders[@]}"; do [[ " ${order[*]} " == *" $f "* ]] || unknown+=("$f"); done
printf 'order: %s\n' "${order[*]}"
printf 'upward uses: %s   folders outside the order: %s\n' "${upward[*]:-none}" "${unknown[*]:-none}"
[[ ${#upward[@]} -eq 0 && ${#unknown[@]} -eq 0 ]]
