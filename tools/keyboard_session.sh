#!/usr/bin/env bash
# A keyboard-only session of a new player, played with real key events in the game's window:
# accept the agreement, reach the hub, open and close each panel of the hub, lower the music in the
# settings, enter a battle, pause it, leave it, and quit from the hub. Then a second start checks
# that the music volume was kept.
#
# usage: tools/keyboard_session.sh DATA_DIR OUT_DIR COMMAND...
#   COMMAND starts the game (for example: dotnet src/Jianghu.Desktop/bin/Debug/net10.0/Jianghu.dll);
#   it gets --data-dir DATA_DIR, --shots OUT_DIR/shots and --report OUT_DIR/report.json added.
# Needs DISPLAY (a running X server, e.g. Xvfb) and xdotool. Exits 0 when every check held.
set -uo pipefail

if [ $# -lt 3 ]; then
  echo "usage: $0 DATA_DIR OUT_DIR COMMAND..." >&2
  exit 2
fi
data=$1 out=$2
shift 2
[ -n "${DISPLAY:-}" ] || { echo "keyboard session: no DISPLAY" >&2; exit 2; }
command -v xdotool >/dev/null 2>&1 || { echo "keyboard session: no xdotool" >&2; exit 2; }
mkdir -p "$out"

fail() {
  echo "keyboard session: $*" >&2
  [ -f "$out/game.log" ] && tail -n 15 "$out/game.log" >&2
  [ -n "${game:-}" ] && kill "$game" 2>/dev/null
  exit 1
}

# Starts the game, its output kept in OUT_DIR/game.log, and waits for its window.
start() {
  "$@" >>"$out/game.log" 2>&1 &
  game=$!
  window=
  for _ in $(seq 150); do
    window=$(xdotool search --name '江湖' 2>/dev/null | head -n 1)
    [ -n "$window" ] && break
    kill -0 "$game" 2>/dev/null || fail "the game ended before its window opened"
    sleep 0.2
  done
  [ -n "$window" ] || fail "no window of the game appeared"
  xdotool windowfocus "$window" 2>/dev/null
}

# Waits until the screen NAME has opened COUNT times (default once) and settled: the game names a
# picture for each screen, panel and prompt in OUT_DIR/shots once it has been open for a moment.
await() {
  local name=$1 count=${2:-1}
  for _ in $(seq 200); do
    [ "$(find "$out/shots" -name "*-$name.png" 2>/dev/null | wc -l)" -ge "$count" ] && return
    kill -0 "$game" 2>/dev/null || fail "the game ended while waiting for $name"
    sleep 0.1
  done
  fail "$name did not open (screens so far: $(ls "$out/shots" 2>/dev/null | tr '\n' ' '))"
}

# Taps each key, with a pause long enough for a panel's focus to follow.
keys() {
  for k in "$@"; do
    kill -0 "$game" 2>/dev/null || fail "the game ended before the key $k"
    xdotool key --window "$window" "$k" 2>/dev/null || xdotool key "$k"
    sleep 0.4
  done
}

saved() { sed -n "s/.*\"$1\": *\([0-9-]*\).*/\1/p" "$data/progress.json" 2>/dev/null | head -n 1; }

start "$@" --data-dir "$data" --shots "$out/shots" --report "$out/report.json"
await UI_Cover
keys Return                   # the agreement: 同意 has the focus
keys Return                   # the cover: 开始游戏
await UI_Main
[ "$(saved has_agree)" = 1 ] || fail "the agreement was not accepted"
# The hub's focus starts on the first map's scroll; down twice reaches the bottom bar's 技能.
keys Down Down Return
await SkillPart
keys Escape Left Return       # 属性
await ValuePart
keys Escape Right Right Return # 装备
await EquipPart
keys Escape Right Return      # 每日
await DayPart
# Up to the top bar's 设置; in the settings, down to the music's plus, left to its minus, three presses.
keys Escape Up Up Up Return
await UI_Settings
keys Down Down Left Return Return Return
[ "$(saved volume_music)" = 70 ] || fail "the music volume is $(saved volume_music), not 70, after three presses of its minus"
# Out of the settings, down to a scroll, left to the first map, into its gate, and 出发.
keys Escape Down Left Return
await ShanMen
keys Return
await UI_Teach                # a new player's first battle opens with how to move
keys Return
keys Escape                   # pause
await UI_Pause
keys Down Down Return         # 离开战斗
await UI_Main 2
keys Escape                   # the hub's quit question
await UI_Quit
keys Return                   # 退出
for _ in $(seq 50); do
  kill -0 "$game" 2>/dev/null || break
  sleep 0.2
done
kill -0 "$game" 2>/dev/null && fail "the game did not quit from the hub's quit question"
wait "$game"
code=$?
[ "$code" = 0 ] || fail "the game quit with exit code $code"
grep -q '"result": "exit"' "$out/report.json" || fail "the report holds no battle that was left: $(cat "$out/report.json")"

# The next start keeps the volume: the game brings its music bus to it (its log says so at
# every start), and nothing writes it back.
start "$@" --data-dir "$data" --quit-after 4 --screenshot "$out/second-start.png"
wait "$game"
code=$?
[ "$code" = 0 ] || fail "the second start quit with exit code $code"
[ "$(saved volume_music)" = 70 ] || fail "the music volume is $(saved volume_music) after the second start"
grep 'settings: ' "$data/jianghu.log" | tail -n 1 | grep -q 'music 70 %' \
  || fail "the second start did not bring the music to 70 %: $(grep 'settings:' "$data/jianghu.log")"
echo "keyboard session ok: agreement, hub panels, settings, battle, pause, leave, quit; music kept at 70 %"
