#!/usr/bin/env python3
"""A scripted level-editor session in the real window, driven with xdotool: a new level with ground, a
truck and a drive objective, saved as level 900, test-played until the truck stands at the flag, and back.

    scripts/editor-session.py OUT        (needs xdotool and ImageMagick's import; starts Xvfb when DISPLAY is unset)

Everything happens on a copy of data/ in OUT; OUT gets the screenshots, the game's log and its state dump, and
the recorded tape is replayed headless at the end. Exit status 0 when the tape completes the level.
Positions follow the editor's layout (src/Velmarsh.Game/editor/ui/EditorLayout.cs) and its framing of a new
level. Drags use relative moves, which SDL sees under Xvfb while a button is held.
"""
import json, os, shutil, subprocess, sys, time

REPO = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
OUT = os.path.abspath(sys.argv[1] if len(sys.argv) > 1 else "out/editor-session")
DATA = os.path.join(OUT, "data")
W, H, HALF_W = 1280, 720, 6.4
EXE = os.path.join(REPO, "src/Velmarsh.Desktop/bin/Release/net10.0/Velmarsh.Desktop")


def px(cx, cy):
    """Canvas units (world units at zoom 1, origin at the screen's centre) to window pixels."""
    return round((cx / (2 * HALF_W) + 0.5) * W), round(H - (cy / 7.2 + 0.5) * H)


# The view between the panels, and how the editor frames a new level (its extent runs to 12, 3.6).
VIEW_MIN, VIEW_MAX = (-HALF_W + 2.5, -3.6 + 0.34), (HALF_W - 3.4, 3.6 - 0.46)
ZOOM = max(18.4 / (VIEW_MAX[0] - VIEW_MIN[0]), 7.2 / (VIEW_MAX[1] - VIEW_MIN[1])) * 1.08
CAM = (2.8 - (VIEW_MIN[0] + VIEW_MAX[0]) / 2 * ZOOM, -(VIEW_MIN[1] + VIEW_MAX[1]) / 2 * ZOOM)


def world(wx, wy):
    return px((wx - CAM[0]) / ZOOM, (wy - CAM[1]) / ZOOM)


def palette_cell(k):
    return px(-HALF_W + 0.05 + (k % 2) * 1.2 + 0.6, 2.64 - (k // 2) * 1.09 - 0.545)


def tab(i):
    return px(-HALF_W + 0.05 + i * 0.48 + 0.24, 2.91)


def xdo(*args):
    subprocess.run(["xdotool", *map(str, args)], check=True)


def click(p, hold=0.15):
    xdo("mousemove", *p); time.sleep(0.1)
    xdo("mousedown", 1); time.sleep(hold); xdo("mouseup", 1); time.sleep(0.35)


def drag(a, b, steps=12):
    xdo("mousemove", *a); time.sleep(0.15)
    xdo("mousedown", 1); time.sleep(0.2)
    done = (0, 0)
    for i in range(1, steps + 1):
        step = (round((b[0] - a[0]) * i / steps), round((b[1] - a[1]) * i / steps))
        xdo("mousemove_relative", "--", step[0] - done[0], step[1] - done[1])
        done = step
        time.sleep(0.06)
    time.sleep(0.2); xdo("mouseup", 1); time.sleep(0.4)


def key(name, hold=0.12):
    xdo("keydown", name); time.sleep(hold); xdo("keyup", name); time.sleep(0.3)


def shot(name):
    time.sleep(0.5)
    subprocess.run(["import", "-window", "root", os.path.join(OUT, name + ".png")], check=True)


def main():
    os.makedirs(OUT, exist_ok=True)
    shutil.rmtree(DATA, ignore_errors=True)
    shutil.copytree(os.path.join(REPO, "data"), DATA)
    xvfb = None
    if not os.environ.get("DISPLAY"):
        os.environ["DISPLAY"] = ":187"
        xvfb = subprocess.Popen(["Xvfb", ":187", "-screen", "0", f"{W}x{H}x24"], stderr=subprocess.DEVNULL)
        time.sleep(1)
    env = dict(os.environ, XDG_DATA_HOME=os.path.join(OUT, "xdg"))
    log = open(os.path.join(OUT, "game.log"), "w")
    game = subprocess.Popen([EXE, "--editor", "--data", DATA, "--prefs", os.path.join(OUT, "prefs"),
                             "--dump-state", os.path.join(OUT, "state.json")], env=env, stdout=log, stderr=subprocess.STDOUT)
    try:
        wid = subprocess.run(["xdotool", "search", "--sync", "--onlyvisible", "--name", "Velmarsh"], capture_output=True, text=True).stdout.split()[-1]
        time.sleep(4)
        xdo("windowfocus", wid); time.sleep(0.3)
        shot("01-new-level")
        click(tab(3)); drag(palette_cell(0), world(0, -1.5))          # ground, its top edge at y -1.5
        drag(world(0, -1.5), world(-1, -1.0))                          # the "+" of the top edge pulled up: a bump
        drag(world(12, 3.6), world(6.5, 3.6))                          # the extent's corner: the right wall at 6.5
        click(tab(0)); drag(palette_cell(0), world(-4, -0.5))          # the truck
        shot("02-truck-placed")
        click(px(HALF_W - 0.565, 0.18)); click(px(3.88, -0.45))        # + Add, Drive to flag
        drag(world(2, 0), world(5, -0.75))                             # the flag, where the truck will stand at the wall
        click(px(-3.67, 3.37)); key("9"); key("0"); key("0"); key("Return")   # Save as 900
        click(world(2.5, -3.5))                                        # the ground selected: its points
        shot("03-terrain-points-and-objectives")
        key("F5"); time.sleep(3)
        shot("04-test-play")
        xdo("keydown", "d"); time.sleep(6); xdo("keyup", "d"); time.sleep(4)
        shot("05-completed")
        key("Escape"); time.sleep(2.5)
        shot("06-back-in-the-editor")
    finally:
        game.terminate()
        game.wait(timeout=30)
        if xvfb:
            xvfb.terminate()
    state = json.load(open(os.path.join(OUT, "state.json")))["state"]["editor"]
    print("editor:", state["status"])
    replay = subprocess.run([EXE, "--replay", "900", "--headless", "--data", DATA, "--prefs", os.path.join(OUT, "prefs")],
                            capture_output=True, text=True)
    print(replay.stdout.strip())
    return replay.returncode


if __name__ == "__main__":
    sys.exit(main())
