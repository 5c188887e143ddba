#!/usr/bin/env python3
"""Launch to the interactive main menu, judged by the menu's buttons alone.

The main menu's camera circles the stage, so whole screenshots of it never settle and the
start-up probe's t_menu lands on its own last capture. The buttons stand still: this captures
only their region of the root window, as often as it can, and t_menu is the first capture
within RMSE 0.03 of the last one (taken once the menu has long been up); none when the last
capture is flat, the menu never shown.
Usage (under a virtual screen): menu-probe.py OUTDIR SECONDS WxH+X+Y -- cmd args...
Prints one JSON line. Ends only the process group it started."""
import json, os, signal, subprocess, sys, time


def flat_deviation(name, size):
    """The standard deviation of a capture's pixels: near 0 for a flat (empty) picture."""
    r = subprocess.run(["identify", "-size", size, "-depth", "8", "-format", "%[fx:standard_deviation]", "rgb:" + name],
                       capture_output=True, text=True)
    try:
        return float(r.stdout.strip())
    except ValueError:
        return 0.0


def main():
    args = sys.argv[1:]
    sep = args.index("--")
    (out, secs, region), cmd = args[:sep], args[sep + 1:]
    secs = float(secs)
    os.makedirs(out, exist_ok=True)
    size = region.split("+")[0]
    t0 = time.monotonic()
    proc = subprocess.Popen(cmd, stdout=open(os.path.join(out, "game.log"), "w"), stderr=subprocess.STDOUT,
                            start_new_session=True)
    frames = []
    while time.monotonic() - t0 < secs:
        name = os.path.join(out, "c%04d.rgb" % len(frames))
        subprocess.run(["import", "-window", "root", "-crop", region, "-depth", "8", "rgb:" + name], stderr=subprocess.DEVNULL)
        frames.append((round(time.monotonic() - t0, 3), name))
    os.killpg(proc.pid, signal.SIGKILL)
    proc.wait()

    last = frames[-1][1]
    t_menu = None
    # A run whose last capture is flat never showed the menu (the game did not start, or stopped):
    # it has no time rather than the time of its first, equally flat, capture.
    shown = flat_deviation(last, size) > 0.03
    for t, name in frames if shown else []:
        if not os.path.exists(name) or os.path.getsize(name) != os.path.getsize(last):
            continue
        r = subprocess.run(["compare", "-metric", "RMSE", "-size", size, "-depth", "8", "rgb:" + name,
                            "-size", size, "-depth", "8", "rgb:" + last, "null:"], capture_output=True, text=True)
        text = (r.stdout + r.stderr).strip()
        try:
            rmse = float(text.split("(")[1].rstrip(")"))
        except (IndexError, ValueError):
            continue
        if rmse < 0.03:
            t_menu = t
            break
    subprocess.run(["convert", "-size", size, "-depth", "8", "rgb:" + last, os.path.join(out, "buttons.png")])
    for _, name in frames:
        if os.path.exists(name):
            os.remove(name)
    result = {"cmd": " ".join(cmd), "region": region, "t_menu": t_menu, "menu_shown": shown, "n_frames": len(frames),
              "capture_interval_s": round(frames[-1][0] / len(frames), 3)}
    print(json.dumps(result))


if __name__ == "__main__":
    main()
