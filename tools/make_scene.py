"""Writes content/scenes/NewLevel_1.jsonc: the level scene with every level (switched off), the
level play controller, the HUD, the in-level screens, the two control canvases, the cameras.
UI sizes are reference pixels of a 1280 x 720 layout, y up."""
import os, random, re
from contentgen import ROOT, write, obj, mesh, r

# Every level the level generator has written, numbered from 1 without gaps.
LEVEL_COUNT = len([n for n in os.listdir(os.path.join(ROOT, "templates", "Levels")) if re.fullmatch(r"Level\d+\.jsonc", n)])
PANEL = "#1B2230"
PANEL_EDGE = "#2E3A52"
GOLD = "#FFC83D"
DIM_STAR = "#3A4358"
WHITE = "#FFFFFF"
GREEN = "#2EBD59"
RED = "#D8433B"
BLUE = "#2F7BEA"


def rect(anchor=(0.5, 0.5), size=(100, 100), pivot=None, anchor_max=None):
    c = {"type": "RectTransform", "AnchorMin": list(anchor), "AnchorMax": list(anchor_max or anchor), "SizeDelta": list(size)}
    if pivot is not None: c["Pivot"] = list(pivot)
    return c


def fill():
    return {"type": "RectTransform", "AnchorMin": [0, 0], "AnchorMax": [1, 1], "SizeDelta": [0, 0]}


def ui(name, pos=(0, 0), anchor=(0.5, 0.5), size=(100, 100), pivot=None, components=(), children=None, active=None):
    o = obj(name, [pos[0], pos[1], 0], components=[rect(anchor, size, pivot)] + list(components), children=children, active=active)
    return o


def image(color, sprite=None, raycast=None, **extra):
    c = {"type": "Image", "Color": color}
    if sprite: c["Sprite"] = sprite
    if raycast is not None: c["RaycastTarget"] = raycast
    c.update(extra)
    return c


def text(content, size=28, color=WHITE, bold=False, align="MiddleCenter", effect=None):
    c = {"type": "Text", "Content": content, "FontSize": size, "Color": color, "Alignment": align, "RaycastTarget": False}
    if bold: c["Bold"] = True
    if effect: c["Effect"] = effect
    return c


def label(name, content, size=28, pos=(0, 0), box=(300, 60), **kw):
    return ui(name, pos, size=box, components=[text(content, size, **kw)])


def key(keys=(), pads=(), pad=None, hold=True):
    c = {"type": "ControlKey", "Hold": hold}
    if keys: c["Keys"] = list(keys)
    if pads: c["PadButtons"] = list(pads)
    if pad: c["Pad"] = pad
    return c


def button(name, caption, pos, size, color, on_click=None, down=None, up=None, keys=None, anchor=(0.5, 0.5), pivot=None,
           sprite="RoundedRect(18)", caption_size=30, icon=None):
    comps = [image(color, sprite)]
    b = {"type": "Button"}
    if on_click: b["OnClick"] = on_click
    if down: b["OnPointerDown"] = down
    if up: b["OnPointerUp"] = up
    comps.append(b)
    if keys: comps.append(keys)
    children = []
    if icon:
        children.append(ui("Icon", size=(size[1] * 0.55, size[1] * 0.55), components=[image(WHITE, icon, raycast=False)]))
    if caption:
        children.append(ui("Label", size=size, components=[text(caption, caption_size, bold=True, effect="Shadow")]))
    return ui(name, pos, anchor, size, pivot, comps, children)


def backdrop(alpha=0.62, raycast=None):
    return obj("Backdrop", components=[fill(), image(f"#0A0D14{int(alpha * 255):02X}", raycast=raycast)])


def card(name, size, pos=(0, 0), children=None):
    return ui(name, pos, size=size, components=[image(PANEL + "F0", "RoundedRect(28)")], children=children)


# HUD

def hud():
    stars = [ui(f"Slot{i}", (45 + 70 * (i - 1), 0), (0, 0.5), (58, 58), components=[image(DIM_STAR, "Star", raycast=False)]) for i in (1, 2, 3)]
    lit = [ui(f"Star{i}", (45 + 70 * (i - 1), 0), (0, 0.5), (58, 58), components=[image(GOLD, "Star", raycast=False)], active=False) for i in (1, 2, 3)]
    clips = []
    for i in (1, 2, 3):
        clips.append({"Name": f"Star{i}", "Trigger": f"Star{i}", "Tracks": [{"Path": f"Star{i}", "Property": "LocalScale", "Keys": [
            {"Time": 0, "Value": [0.2, 0.2, 1]}, {"Time": 0.16, "Value": [1.45, 1.45, 1]}, {"Time": 0.32, "Value": [1, 1, 1]}]}]})
    starbar = ui("StarsBar", (24, -20), (0, 1), (240, 76), (0, 1),
                 [image("#10151FB0", "RoundedRect(22)", raycast=False), {"type": "Animator", "Clips": clips}], stars + lit)
    coins = ui("CoinsBar", (-116, -20), (1, 1), (220, 64), (1, 1), [image("#10151FB0", "RoundedRect(22)", raycast=False)], [
        ui("Coin", (34, 0), (0, 0.5), (42, 42), components=[image(GOLD, "Coin", raycast=False)]),
        ui("Value", (-18, 0), (1, 0.5), (140, 50), (1, 0.5), [text("0", 32, bold=True, align="MiddleRight", effect="Shadow")]),
    ])
    level = ui("LevelName", (0, -24), (0.5, 1), (360, 56), (0.5, 1),
               [text("LEVEL 1", 34, bold=True, effect="Outline"), {"type": "LevelNumberLabel"}])
    pause = button("PauseButton", None, (-24, -20), (76, 64), "#10151FC8", on_click=["UIcontrols.Showpausepopup"],
                   keys=key(["Escape"], ["Start"], hold=False), anchor=(1, 1), pivot=(1, 1), icon="Pause", sprite="RoundedRect(22)")
    getout = button("GetOut", "GET OUT", (-24, 0), (170, 64), BLUE, on_click=["PlayercontrolUI.GetOutButtonfun", "OnFootControls.Showjoystick"],
                    keys=key(["E"], ["West"], hold=False),
                    anchor=(1, 0.5), pivot=(1, 0.5))
    getout["active"] = False
    joystick = ui("Joystick", (270, 40), (0, 0), (220, 220), (1, 0),
                  [image("#FFFFFF40", "Circle"), {"type": "Virtualjoystick", "Joystickimage": {"ref": "HUD/Joystick/Knob"}, "Sidecount": 0},
                   {"type": "JoystickKeys"}],
                  [ui("Knob", (0, 0), (0.5, 0.5), (96, 96), components=[image("#FFFFFFC0", "Circle", raycast=False)])], active=False)
    return obj("HUD", components=[{"type": "Canvas", "SortOrder": 10}, {"type": "StuckNotice", "Notice": {"ref": "HUD/ResetNotice"}},
                                  {"type": "OnFootControls", "Joystick": {"ref": "HUD/Joystick"},
               "Buttons": {"ref": "HUD/OnFoot"}, "Jump": {"ref": "HUD/OnFoot/Jump"}, "GetIn": {"ref": "HUD/OnFoot/GetIn"}, "Call": {"ref": "HUD/OnFoot/Call"}}],
               children=[starbar, coins, level, progress_bar(), ride_panel(), pause, getout, joystick, on_foot_buttons(), reset_notice()] + run_record_hud())


def run_record_hud():
    """The run clock under the stars (minutes and seconds apart, so the label never allocates), the
    stunt score, a mark for a run that used a rewarded resume, and the stunt popup."""
    clock = ui("RunTime", (24, -104), (0, 1), (240, 52), (0, 1), [image("#10151FB0", "RoundedRect(18)", raycast=False)], [
        ui("Minutes", (-67, 0), size=(100, 46), components=[text("00:", 32, bold=True, align="MiddleRight", effect="Shadow")]),
        ui("Seconds", (43, 0), size=(120, 46), components=[text("00.00", 32, bold=True, align="MiddleLeft", effect="Shadow")]),
    ])
    total = ui("StuntTotal", (30, -160), (0, 1), (300, 34), (0, 1), [text("", 24, GOLD, bold=True, align="MiddleLeft", effect="Shadow")])
    resumed = ui("Resumed", (30, -192), (0, 1), (300, 30), (0, 1), [text("RESUMED RUN", 20, "#FF9A8A", bold=True, align="MiddleLeft", effect="Shadow")], active=False)
    popup = ui("StuntPopup", (0, 150), size=(1000, 70), components=[text("", 46, GOLD, bold=True, effect="Outline")], active=False)
    return [clock, total, resumed, popup]


def record_row():
    """The complete panel's run record: medal, time (marked when resumed), best time, a new-best mark, stunt score."""
    return ui("Record", (0, -82), size=(1040, 60), children=[
        ui("Medal", (-480, 0), size=(56, 56), components=[image("#596173", "Circle", raycast=False)], children=[
            ui("Star", (0, 0), size=(34, 34), components=[image("#FFFFFF", "Star", raycast=False)])]),
        label("MedalLabel", "NO MEDAL", 26, (-370, 0), (150, 50), bold=True, align="MiddleLeft"),
        label("Time", "00:00.00", 36, (-150, 0), (300, 56), bold=True, color=WHITE),
        label("Best", "BEST 00:00.00", 26, (110, 0), (240, 50), bold=True, color="#B8C4DA"),
        label("NewBest", "NEW BEST!", 28, (290, 0), (170, 50), bold=True, color=GOLD, effect="Outline"),
        label("Stunts", "STUNTS 0", 26, (450, 0), (200, 50), bold=True, color="#9FE3FF"),
    ])


def on_foot_buttons():
    """Beside the joystick while the rider walks: jump, get in (with a vehicle at hand), call the waiting vehicle."""
    jump = button("Jump", "JUMP", (-36, 36), (170, 150), "#2EBD5990", on_click=["PlayercontrolUI.Jumpfunc"],
                  keys=key([], ["South"], hold=False), anchor=(1, 0), pivot=(1, 0), caption_size=34)
    get_in = button("GetIn", "GET IN", (-36, 206), (170, 64), BLUE, on_click=["PlayercontrolUI.GetInButtonfun"],
                    keys=key(["E"], ["West"], hold=False), anchor=(1, 0), pivot=(1, 0))
    call = button("Call", "CALL VEHICLE", (-36, 290), (170, 64), "#6B5BD6", on_click=["PlayercontrolUI.GetVehilcebuttonfunc"],
                  keys=key(["Q"], ["North"], hold=False), anchor=(1, 0), pivot=(1, 0), caption_size=22)
    hint = ui("Hint", (0, -104), (0.5, 1), (760, 36), (0.5, 1), [text(
        "Arrows / WASD: run (hold Shift to walk)   T: jump   E: get in   Q: call the vehicle", 20, color="#E8EDF7", effect="Shadow")])
    return obj("OnFoot", components=[fill()], children=[jump, get_in, call, hint], active=False)


def reset_notice():
    """Shown by StuckNotice when the vehicle is stuck or on its side for a few seconds: the R key or the button puts it back."""
    return ui("ResetNotice", (0, -96), (0.5, 1), (460, 130), (0.5, 1), [image("#10151FD8", "RoundedRect(22)", raycast=False)], [
        ui("Label", (0, 28), (0.5, 0.5), (440, 50), components=[text("Press R to reset", 34, bold=True, effect="Shadow")]),
        button("Reset", "RESET", (0, -30), (180, 52), BLUE, on_click=["StuckNotice.Resetvehicle"], caption_size=26),
    ], active=False)


def ride_panel():
    """Speed, gear and boost meter at the bottom middle, between the steering and the pedals."""
    return ui("Ride", (0, 22), (0.5, 0), (300, 104), (0.5, 0),
              [image("#10151FB0", "RoundedRect(22)", raycast=False), {"type": "CanvasGroup"},
               {"type": "RideHud", "SpeedText": {"ref": "HUD/Ride/Speed"}, "GearText": {"ref": "HUD/Ride/Gear/Value"},
                "BoostFill": {"ref": "HUD/Ride/Boost/Fill"}, "ProgressFill": {"ref": "HUD/Progress/Fill"},
                "Group": {"ref": "HUD/Ride"}}], [
        ui("Speed", (-26, 14), size=(150, 64), components=[text("0", 54, bold=True, align="MiddleRight", effect="Shadow")]),
        ui("Unit", (96, 4), size=(80, 30), components=[text("KM/H", 20, "#B8C4DA", bold=True, align="MiddleLeft")]),
        ui("Gear", (-122, 14), size=(52, 60), components=[image("#2E3A52", "RoundedRect(12)", raycast=False)], children=[
            ui("Caption", (0, 20), size=(52, 20), components=[text("GEAR", 13, "#B8C4DA", bold=True)]),
            ui("Value", (0, -6), size=(52, 40), components=[text("1", 32, bold=True)]),
        ]),
        ui("Boost", (0, -34), size=(268, 16), components=[image("#2A3347", "RoundedRect(8)", raycast=False)], children=[
            ui("Fill", size=(268, 16), components=[image("#2F7BEA", "RoundedRect(8)", raycast=False, Type="Filled",
                                                          FillMethod="Horizontal", FillOrigin=0, FillAmount=1)]),
            ui("Caption", (0, 0), size=(268, 16), components=[text("BOOST", 13, bold=True)]),
        ]),
    ])


def progress_bar():
    """The share of the course covered, under the level's name."""
    return ui("Progress", (0, -84), (0.5, 1), (340, 12), (0.5, 1), [image("#10151FB0", "RoundedRect(6)", raycast=False)], [
        ui("Fill", size=(340, 12), components=[image(GOLD, "RoundedRect(6)", raycast=False, Type="Filled",
                                                      FillMethod="Horizontal", FillOrigin=0, FillAmount=0)]),
    ])


def drive_buttons(prefix, steer_left, steer_right, gas, brake, handbrake, boost, flip=None):
    def held(name, caption, pos, size, color, calls, keys, anchor, pivot, icon=None, caption_size=28):
        down, up = calls
        return button(name, caption, pos, size, color, down=[down], up=[up], keys=keys, anchor=anchor, pivot=pivot,
                      icon=icon, caption_size=caption_size)
    items = [
        held("Left", None, (36, 36), (128, 128), "#FFFFFF38", steer_left, key(["Left", "A"], ["DpadLeft"], "StickLeft"), (0, 0), (0, 0), "Arrow(left)"),
        held("Right", None, (184, 36), (128, 128), "#FFFFFF38", steer_right, key(["Right", "D"], ["DpadRight"], "StickRight"), (0, 0), (0, 0), "Arrow(right)"),
        held("Brake", "BRAKE", (-196, 36), (132, 128), "#D8433B90", brake, key(["Down", "S"], ["DpadDown"], "LeftTrigger"), (1, 0), (1, 0)),
        held("Gas", "GAS", (-36, 36), (140, 168), "#2EBD5990", gas, key(["Up", "W"], ["DpadUp"], "RightTrigger"), (1, 0), (1, 0)),
        held("Handbrake", "HAND BRAKE", (-196, 180), (132, 60), "#FFFFFF38", handbrake, key(["Space"], ["South"]), (1, 0), (1, 0), caption_size=20),
        held("Boost", "BOOST", (-36, 220), (140, 60), "#2F7BEA90", boost, key(["LeftShift", "RightShift"], ["RightBumper"]), (1, 0), (1, 0), caption_size=24),
    ]
    if flip:
        items.append(button("Flip", "FLIP", (36, 180), (128, 52), "#FFFFFF38", on_click=[flip], keys=key(["F"], ["North"], hold=False),
                            anchor=(0, 0), pivot=(0, 0), caption_size=22))
    return items


def car_canvas():
    cc = "CarControlCanvas."
    buttons = drive_buttons("Car", (cc + "SteerLeft(true)", cc + "SteerLeft(false)"), (cc + "SteerRight(true)", cc + "SteerRight(false)"),
                            (cc + "Gas(1)", cc + "Gas(0)"), (cc + "Brake(1)", cc + "Brake(0)"),
                            (cc + "Handbrake(true)", cc + "Handbrake(false)"), (cc + "Boost(true)", cc + "Boost(false)"), cc + "ResetCar")
    return obj("CarControls", components=[{"type": "Canvas", "SortOrder": 5}, {"type": "Rccvehilceinputcontrol"}, {"type": "CarControlCanvas"}],
               children=buttons)


def bike_canvas():
    b = "Bikecontrolinputcontrol."
    # Letting go of one steering button leaves the other's steering standing (rolling from one key to the other).
    buttons = drive_buttons("Bike", (b + "BikeSteer(-1)", b + "BikeSteerUp(-1)"), (b + "BikeSteer(1)", b + "BikeSteerUp(1)"),
                            (b + "BikeAccelForward(1)", b + "BikeAccelForward(0)"), (b + "BikeAccelBack(-1)", b + "BikeAccelBack(0)"),
                            (b + "BikeHandBrake(true)", b + "BikeHandBrake(false)"), (b + "BikeShift(true)", b + "BikeShift(false)"))
    return obj("BikeControls", components=[{"type": "Canvas", "SortOrder": 5}, {"type": "Bikecontrolinputcontrol"}], children=buttons)


# Screens

def help_panel():
    lines = ("Up / W: gas     Down / S: brake, then reverse\n"
             "Left, Right / A, D: steer     Shift: boost     Space: hand brake\n"
             "R: back to the last save point     Esc: pause")
    # High on the screen, over the sky, and see-through: the help does not pause the game, the road stays in view.
    # Narrow enough to leave the run clock (top left) and the coins (top right) uncovered.
    return ui("Help", (0, 176), size=(700, 150), components=[image(PANEL + "C8", "RoundedRect(20)")], children=[
        label("Title", "HOW TO RIDE", 24, (-220, 52), (220, 36), bold=True, color=GOLD),
        label("Tip", "Stars, save points, then the finish!", 18, (110, 52), (400, 30), color="#B8C4DA"),
        label("Lines", lines, 19, (-50, -14), (560, 84)),
        button("OkButton", "OK", (290, -14), (96, 48), GREEN, on_click=["UIcontrols.CloseHelp"], keys=key(["Enter"], ["South"], hold=False),
               caption_size=24),
    ], active=False)


def pause_panel():
    return obj("Pause", active=False, components=[fill(), {"type": "PausePage"}], children=[
        backdrop(),
        card("Card", (480, 470), children=[
            label("Title", "PAUSED", 48, (0, 180), (400, 70), bold=True, color=GOLD),
            button("Resume", "RESUME", (0, 80), (320, 72), GREEN, on_click=["UIcontrols.Hidepausepopup"], keys=key(["Escape"], ["Start"], hold=False)),
            button("Restart", "RESTART", (0, -10), (320, 72), BLUE, on_click=["UIcontrols.Retrybuttonclicked"]),
            button("Vehicle", "CHANGE VEHICLE", (0, -100), (320, 72), "#6B5BD6", on_click=["UIcontrols.RetryClick"], caption_size=26),
            button("Home", "MENU", (0, -190), (320, 72), "#55607A", on_click=["UIcontrols.ShowMenu"]),
        ]),
    ])


def resume_panel():
    # The backdrop lets clicks through, so the HUD's pause button (and Escape) still pause the countdown.
    return obj("Resume", active=False, components=[fill()], children=[
        backdrop(0.55, raycast=False),
        card("Card", (560, 520), children=[
            label("Title", "CRASHED!", 50, (0, 200), (480, 70), bold=True, color=RED),
            ui("Ring", (0, 50), size=(200, 200), components=[image("#2A3347", "Ring(0.2)", raycast=False)], children=[
                ui("Fill", size=(200, 200), components=[image(GOLD, "Ring(0.2)", raycast=False, Type="Filled", FillMethod="Radial360",
                                                                FillOrigin=2, FillClockwise=False)]),
                ui("Seconds", size=(160, 120), components=[text("7", 80, bold=True, effect="Shadow")]),
            ]),
            label("Offer", "Watch a video to go on from your last save point", 24, (0, -90), (500, 60), color="#C9D3E6"),
            button("WatchVideo", "WATCH VIDEO", (0, -160), (360, 72), GREEN, on_click=["UIcontrols.Watchvideonow"],
                   keys=key(["Enter"], ["South"], hold=False)),
            button("GiveUp", "NO THANKS", (0, -230), (220, 48), "#55607A", on_click=["UIcontrols.Showlevelfailnow"],
                   keys=key(["Backspace"], ["East"], hold=False), caption_size=22),
        ]),
    ])


def result_panel(name, component, title, title_color, box_y, reward_text, next_caption, next_call, lit_stars):
    stars = [ui(f"Slot{i}", (-110 + 110 * (i - 1), 0), size=(86, 86), components=[image(DIM_STAR, "Star", raycast=False)]) for i in (1, 2, 3)]
    if lit_stars:
        stars += [ui(f"Lit{i}", (-110 + 110 * (i - 1), 0), size=(86, 86), components=[image(GOLD, "Star", raycast=False)], active=False) for i in (1, 2, 3)]
    box = lambda n, x, cap, value: ui(n, (x, box_y), size=(340, 120), components=[image(PANEL_EDGE, "RoundedRect(20)", raycast=False)], children=[
        label("Caption", cap, 26, (0, 32), (300, 40), color="#B8C4DA", bold=True),
        label("Value", value, 46, (0, -18), (300, 60), bold=True, color=GOLD),
    ])
    return obj(name, active=False, components=[fill(), {"type": component,
        "Title": {"ref": f"Screens/{name}/Title"}, "starsSet": {"ref": f"Screens/{name}/Stars"},
        "scoreBox": {"ref": f"Screens/{name}/ScoreBox"}, "totalScoreBox": {"ref": f"Screens/{name}/TotalBox"},
        "HomeBtn": {"ref": f"Screens/{name}/HomeBtn"}, "NextBtn": {"ref": f"Screens/{name}/NextBtn"}}], children=[
        backdrop(0.84),
        label("Title", title, 62, (0, 248), (900, 90), bold=True, color=title_color, effect="Outline"),
        ui("Stars", (0, 162), size=(360, 100), children=stars),
        box("ScoreBox", -250, "REWARD", reward_text),
        box("TotalBox", 250, "COINS", "0"),
        button("HomeBtn", "MENU", (-160, -170), (260, 80), "#55607A", on_click=["UIcontrols.ShowMenu"], icon=None),
        button("NextBtn", next_caption, (160, -170), (260, 80), GREEN, on_click=[next_call], keys=key(["Enter"], ["South"], hold=False)),
    ])


def with_rate_button(panel):
    """A rate button under the result buttons; switched off for good once the game is rated."""
    rate = button("RateBtn", "RATE US", (0, -262), (240, 56), "#6B5BD6", on_click=None, caption_size=24, icon=None)
    rate["components"].append({"type": "RateBtnHandler"})
    panel["children"].append(rate)
    return panel


def with_record_row(panel):
    panel["children"].append(record_row())
    return panel


def tutorial_panel():
    spots = [(-470, -230), (520, -200), (360, -200), (-420, 260), (0, 250), (560, 260), (480, 120), (-300, 200), (470, -60), (-520, 120)]
    arrows = [ui(f"Arrow{i + 1}", p, size=(90, 90), components=[image(GOLD, "Arrow(down)", raycast=False)], active=False) for i, p in enumerate(spots)]
    refs = [{"ref": f"Screens/Tutorial/Arrows/Arrow{i + 1}"} for i in range(10)]
    return obj("Tutorial", active=False, components=[fill(), {"type": "TutorialScript", "Arrows": refs,
                                                              "_Tutorialtext": {"ref": "Screens/Tutorial/Card/Text"}}], children=[
        obj("Arrows", components=[fill()], children=arrows),
        card("Card", (520, 150), (0, -20), [
            label("Text", "", 32, (0, 26), (480, 60), bold=True),
            button("Ok", "OK", (0, -40), (160, 52), GREEN, on_click=["TutorialScript.Onbuttonclick(OK)"], keys=key(["Enter"], hold=False)),
        ]),
    ])


def screens():
    return obj("Screens", components=[{"type": "Canvas", "SortOrder": 20}], children=[
        # The pause panel lies above the resume countdown: the countdown can be paused.
        help_panel(), resume_panel(), pause_panel(),
        result_panel("Fail", "LevelFail", "LEVEL FAILED", RED, -2, "0", "RETRY", "UIcontrols.Retrybuttonclicked", False),
        with_record_row(with_rate_button(result_panel("Complete", "LevelComplete", "LEVEL COMPLETE", GOLD, 40.3, "0", "NEXT", "UIcontrols.Nextbuttonclicked", True))),
        tutorial_panel(),
    ])


def loading():
    return obj("Loading", components=[{"type": "Canvas", "SortOrder": 100}], children=[
        obj("Backdrop", components=[fill(), image("#0A0D14")]),
        label("Label", "LOADING...", 48, (0, 0), (600, 80), bold=True, color=GOLD),
    ])


# World

def scenery():
    rnd = random.Random(7)
    items = [obj("Ground", [0, -0.5, 0], scale=[6000, 1, 6000], components=[mesh("Box", "#5E8F4A", surface="Ground"), {"type": "BoxCollider", "Size": [1, 1, 1]}])]
    for i in range(70):
        x, z = rnd.uniform(-900, 900), rnd.uniform(-400, 1400)
        kind = rnd.random()
        if kind < 0.55:
            h = rnd.uniform(6, 14)
            items.append(obj(f"Tree{i}", [x, 0, z], children=[
                obj("Trunk", [0, h * 0.2, 0], scale=[0.8, h * 0.4, 0.8], components=[mesh("Cylinder", "#6B4A2B")]),
                obj("Crown", [0, h * 0.62, 0], scale=[h * 0.45, h * 0.55, h * 0.45], components=[mesh("Cone", "#2F6B34")]),
            ]))
        else:
            s = rnd.uniform(20, 70)
            items.append(obj(f"Hill{i}", [x, -s * 0.35, z], rotation=[0, rnd.uniform(0, 90), 0], scale=[s * 1.6, s, s * 1.3],
                             components=[mesh("Sphere", rnd.choice(["#6E9C55", "#7FA862", "#8A9A6C"]))]))
    return obj("Scenery", children=items)


def effects():
    burst = lambda name, color, count, speed, size: obj(name, active=False, components=[{"type": "ParticleEmitter", "StartColor": color,
        "BurstCount": count, "EmissionRate": 0, "Looping": False, "Duration": 1, "StartSpeed": speed, "StartSize": size,
        "StartLifetime": 0.8, "ConeAngle": 180, "Additive": True, "GravityModifier": 0.3, "EndSizeScale": 0.2}])
    crash = obj("Crash", components=[{"type": "CrashEffect", "Bursts": [{"ref": "Effects/Crash/Sparks"}, {"ref": "Effects/Crash/Dust"}],
                                      "Sound": {"ref": "Effects/Crash"}},
                                     {"type": "AudioSource", "ClipName": "crash", "Loop": False, "PlayOnAwake": False, "Volume": 0.9}], children=[
        obj("Sparks", components=[{"type": "ParticleEmitter", "StartColor": "#FFC14D", "BurstCount": 60, "EmissionRate": 0, "Looping": False,
            "PlayOnAwake": False, "Duration": 0.5, "StartSpeed": 11, "StartSize": 0.22, "StartLifetime": 0.55, "ConeAngle": 180,
            "Additive": True, "GravityModifier": 1.2, "EndSizeScale": 0.3}]),
        obj("Dust", components=[{"type": "ParticleEmitter", "StartColor": "#B9A88ECC", "BurstCount": 26, "EmissionRate": 0, "Looping": False,
            "PlayOnAwake": False, "Duration": 0.5, "StartSpeed": 3.5, "StartSize": 1.3, "StartLifetime": 1.1, "ConeAngle": 180,
            "GravityModifier": -0.05, "EndSizeScale": 2.2}]),
    ])
    return obj("Effects", children=[burst("StarBurst", GOLD, 40, 6, 0.45), burst("Explosion", "#FF7A1A", 70, 9, 0.9), crash])


def level_scene():
    levels = obj("Levels", children=[{"template": f"Levels/Level{n}", "active": False} for n in range(1, LEVEL_COUNT + 1)])
    controller = obj("LevelPlay", components=[
        {"type": "UIcontrols",
         "Alllevels": [{"ref": f"Levels/Level{n}"} for n in range(1, LEVEL_COUNT + 1)],
         "Loadingset": {"ref": "Loading"}, "Getoutofcar": {"ref": "HUD/GetOut"},
         "mg_Help": {"ref": "Screens/Help"}, "Pausepage": {"ref": "Screens/Pause"}, "Resumepage": {"ref": "Screens/Resume"},
         "Resumefillimg": {"ref": "Screens/Resume/Card/Ring/Fill"}, "Resumetimertext": {"ref": "Screens/Resume/Card/Ring/Seconds"},
         "Stars": [{"ref": f"HUD/StarsBar/Star{i}"} for i in (1, 2, 3)], "Staranimator": {"ref": "HUD/StarsBar"},
         "Starparticle": {"ref": "Effects/StarBurst"},
         "Levelcompletestars": [{"ref": f"Screens/Complete/Stars/Lit{i}"} for i in (1, 2, 3)],
         "Fireexplosionobj": {"ref": "Effects/Explosion"},
         "Showlevelfailobj": {"ref": "Screens/Fail"}, "Levelcompleteobj": {"ref": "Screens/Complete"},
         "lvlFailInstance": {"ref": "Screens/Fail"}, "lvlcompleteInstance": {"ref": "Screens/Complete"},
         "Levelrewadtext": {"ref": "Screens/Complete/ScoreBox/Value"},
         "Totalavailablerewardtext": {"ref": "Screens/Complete/TotalBox/Value"},
         "Text_Totalcoins": {"ref": "HUD/CoinsBar/Value"}, "Text_LFTotalCoins": {"ref": "Screens/Fail/TotalBox/Value"},
         "Playbg": {"ref": "Audio/Music"}, "Playbgambience": {"ref": "Audio/Ambience"}},
        {"type": "PlayercontrolUI", "Joystickcontrol": {"ref": "HUD/Joystick"}},
        {"type": "RunRecord", "TimeMinutes": {"ref": "HUD/RunTime/Minutes"}, "TimeSeconds": {"ref": "HUD/RunTime/Seconds"},
         "ResumedMark": {"ref": "HUD/Resumed"}, "StuntPopup": {"ref": "HUD/StuntPopup"}, "StuntTotal": {"ref": "HUD/StuntTotal"},
         "CompleteTime": {"ref": "Screens/Complete/Record/Time"}, "CompleteBest": {"ref": "Screens/Complete/Record/Best"},
         "NewBestMark": {"ref": "Screens/Complete/Record/NewBest"}, "MedalLabel": {"ref": "Screens/Complete/Record/MedalLabel"},
         "MedalIcon": {"ref": "Screens/Complete/Record/Medal"}, "CompleteStunts": {"ref": "Screens/Complete/Record/Stunts"}},
    ])
    camera = obj("Main Camera", [0, 64, -8], tag="MainCamera", components=[
        {"type": "Camera", "FieldOfView": 62, "Near": 0.3, "Far": 2500}, {"type": "Camfollow"}])
    world = [
        obj("Environment", components=[{"type": "SceneLighting", "SkyTop": "#2F6FD0", "SkyHorizon": "#BFDDF5", "SkyGround": "#7FA0B8",
            "AmbientColor": "#B9C8DE", "AmbientGroundColor": "#5A6650", "FogMode": "Linear", "FogStart": 260, "FogEnd": 1500}]),
        obj("Sun", rotation=[48, -35, 0], components=[{"type": "Light", "Type": "Directional", "Intensity": 1.15, "Color": "#FFF4E0"}]),
        obj("Audio", children=[
            obj("Music", components=[{"type": "AudioSource", "ClipName": "level_music", "Loop": True, "PlayOnAwake": False, "Volume": 0.45}]),
            obj("Ambience", components=[{"type": "AudioSource", "ClipName": "ambience", "Loop": True, "PlayOnAwake": False, "Volume": 0.5}]),
        ]),
    ]
    # Canvases first: the control canvases' bridges register at creation, before the controller looks them up.
    return [car_canvas(), bike_canvas(), hud(), screens(), loading()] + world + [camera, scenery(), effects(), levels, controller]


write("scenes/NewLevel_1.jsonc",
      "NewLevel_1: the level scene. Every level is a switched-off child of \"Levels\"; the level play\n"
      "controller (LevelPlay) switches on the chosen one. Generated by tools/make_scene.py.", level_scene())
print("scene written")
