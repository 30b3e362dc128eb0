"""Writes the screens of the desktop's local phone services:
content/templates/Notifications/NotificationTray.jsonc (the bell and reminder list of the main menu) and
content/templates/Services/GameServicesScreens.jsonc (sign-in panel, achievements and leaderboard
screens, unlock banner; a persistent canvas placed in the start scene).
UI sizes are reference pixels of a 1280 x 720 layout, y up."""
from contentgen import write, obj

PANEL = "#262B66"
PANEL_DARK = "#1B1F4F"
ROW = "#2F3578"
EDGE = [1, 0.48, 0, 0.9]
GOLD = "#FFC928"
ORANGE = "#FF7A00"
SOFT = "#B8C0FF"
WHITE = "#FFFFFF"
GREY = "#6B6F8F"
RED = "#E23B3B"
SHADOW = {"Effect": "Shadow", "EffectColor": [0, 0, 0, 0.55], "EffectDistance": [2, -3]}

ACHIEVEMENT_ROWS = 10
SCORE_ROWS = 10
TRAY_ROWS = 5


def rect(anchor=(0.5, 0.5), size=(100, 100), pivot=None, anchor_max=None):
    c = {"type": "RectTransform", "AnchorMin": list(anchor), "AnchorMax": list(anchor_max or anchor), "SizeDelta": list(size)}
    if pivot is not None: c["Pivot"] = list(pivot)
    return c


def fill(inset=0):
    return {"type": "RectTransform", "AnchorMin": [0, 0], "AnchorMax": [1, 1], "SizeDelta": [-inset, -inset]}


def full(name, components=(), children=None, active=None):
    """An object covering its parent."""
    return obj(name, [0, 0, 0], components=[fill(0)] + list(components), children=children, active=active)


def ui(name, pos=(0, 0), anchor=(0.5, 0.5), size=(100, 100), pivot=None, components=(), children=None, active=None):
    return obj(name, [pos[0], pos[1], 0], components=[rect(anchor, size, pivot)] + list(components), children=children, active=active)


def image(color, sprite=None, raycast=False, **extra):
    c = {"type": "Image", "Color": color}
    if sprite: c["Sprite"] = sprite
    if not raycast: c["RaycastTarget"] = False
    c.update(extra)
    return c


def text(content, size, color=WHITE, align="MiddleCenter", bold=False, shadow=True, **extra):
    c = {"type": "Text", "Content": content, "FontSize": size, "Color": color, "Alignment": align, "RaycastTarget": False}
    if bold: c["Bold"] = True
    if shadow: c.update(SHADOW)
    c.update(extra)
    return c


def label(name, content, size, pos=(0, 0), anchor=(0.5, 0.5), box=(300, 40), **kw):
    return ui(name, pos, anchor, box, components=[text(content, size, **kw)])


def button(name, caption, handler, pos, size=(240, 80), color=ORANGE, font=36, anchor=(0.5, 0.5)):
    return ui(name, pos, anchor, size, components=[image(color, f"RoundedRect({min(size) // 3})", raycast=True),
                                                   {"type": "Button", "OnClick": [handler]}, {"type": "UIButtonClickAnimation"}],
              children=[label("Label", caption, font, box=(size[0] - 20, size[1] - 10), bold=True)])


def framed_panel(name, size, children, pos=(0, 0)):
    """A rounded panel with the game's orange border, as the start-up popups have."""
    return ui(name, pos, size=size, components=[image(PANEL, "RoundedRect(40)", raycast=True)], children=[
        obj("Border", components=[fill(16), image(EDGE, "RoundedRect(34)")]),
        obj("Inner", components=[fill(28), image(PANEL, "RoundedRect(30)")]),
    ] + children)


def close_button(handler):
    return ui("Close", (-52, -52), (1, 1), (60, 60), components=[image(GREY, "Circle", raycast=True), {"type": "Button", "OnClick": [handler]},
                                                                {"type": "UIButtonClickAnimation"}],
              children=[ui("Icon", size=(30, 30), components=[image(WHITE, "Cross", PreserveAspect=True)])])


def simulated_note(y, width):
    return label("Simulated", "Local game services, simulated on this computer: nothing is sent anywhere.", 18,
                 (0, y), (0.5, 0), (width, 28), color=SOFT, shadow=False)


# ---------------------------------------------------------------- game services

def sign_in_panel():
    return full("SignIn", active=False, components=[image([0, 0, 0, 0.65], raycast=True)], children=[
        framed_panel("PopUp", (680, 470), [
            ui("Badge", (0, -84), (0.5, 1), (84, 84), components=[image(GOLD, "Trophy", PreserveAspect=True)]),
            label("Title", "SIGN IN TO GAME SERVICES", 36, (0, -160), (0.5, 1), (620, 50), color=GOLD, bold=True),
            label("Line", "Keep your achievements and scores as", 24, (0, 26), box=(600, 34), color=SOFT),
            label("Name", "Rider", 40, (0, -20), box=(600, 52), color=WHITE, bold=True),
            button("SignInButton", "SIGN IN", "GameServicesScreens.SignInClick", (-130, -114), (230, 84)),
            button("NotNowButton", "NOT NOW", "GameServicesScreens.NotNowClick", (130, -114), (230, 84), color=GREY),
            simulated_note(44, 600),
        ]),
    ])


def achievement_row(i):
    y = -142 - i * 50
    return ui(f"Row{i}", (0, y), (0.5, 1), (900, 44), components=[image(ROW, "RoundedRect(14)")], children=[
        ui("Icon", (32, 0), (0, 0.5), (32, 32), components=[image(GOLD, "Trophy", PreserveAspect=True)]),
        label("Title", "Achievement", 22, (70, 0), (0, 0.5), (250, 40), align="MiddleLeft", bold=True),
        label("Desc", "", 20, (330, 0), (0, 0.5), (380, 40), align="MiddleLeft", color=SOFT, shadow=False),
        label("Date", "Locked", 20, (-16, 0), (1, 0.5), (200, 40), align="MiddleRight", color=SOFT, shadow=False),
    ])


def left_pivot(o):
    """Puts a row child's pivot on its left edge, so its position is where its text starts."""
    for c in o["components"]:
        if c["type"] == "RectTransform": c["Pivot"] = [0, 0.5]
    return o


def right_pivot(o):
    for c in o["components"]:
        if c["type"] == "RectTransform": c["Pivot"] = [1, 0.5]
    return o


def fix_row(row):
    for child in row["children"]:
        anchor = next(c for c in child["components"] if c["type"] == "RectTransform")["AnchorMin"]
        if anchor[0] == 0: left_pivot(child)
        elif anchor[0] == 1: right_pivot(child)
    return row


def achievements_panel():
    rows = [fix_row(achievement_row(i)) for i in range(ACHIEVEMENT_ROWS)]
    return full("Achievements", active=False, components=[image([0, 0, 0, 0.7], raycast=True)], children=[
        framed_panel("PopUp", (980, 690), [
            ui("Icon", (-150, -62), (0.5, 1), (48, 48), components=[image(GOLD, "Trophy", PreserveAspect=True)]),
            label("Title", "ACHIEVEMENTS", 40, (40, -62), (0.5, 1), (360, 56), color=GOLD, bold=True),
            label("Summary", "0 of 10 unlocked", 22, (0, -98), (0.5, 1), (400, 30), color=SOFT, shadow=False),
            close_button("GameServicesScreens.CloseScreens"),
        ] + rows + [simulated_note(30, 900)]),
    ])


def score_row(i):
    y = -170 - i * 44
    return fix_row(ui(f"Row{i}", (0, y), (0.5, 1), (860, 40), components=[image(ROW, "RoundedRect(12)")], children=[
        full("Mark", active=False, components=[image([1, 0.48, 0, 0.45], "RoundedRect(12)")]),
        label("Rank", "1", 22, (20, 0), (0, 0.5), (50, 36), align="MiddleLeft", color=GOLD, bold=True),
        label("Name", "Rider", 22, (80, 0), (0, 0.5), (330, 36), align="MiddleLeft", bold=True),
        label("Level", "Level 1", 20, (420, 0), (0, 0.5), (120, 36), align="MiddleLeft", color=SOFT, shadow=False),
        label("Score", "0", 22, (-180, 0), (1, 0.5), (140, 36), align="MiddleRight", color=GOLD, bold=True),
        label("Date", "", 18, (-16, 0), (1, 0.5), (150, 36), align="MiddleRight", color=SOFT, shadow=False),
    ]))


def leaderboard_panel():
    header = ui("Header", (0, -128), (0.5, 1), (860, 30), children=[
        left_pivot(label("Rank", "#", 18, (20, 0), (0, 0.5), (50, 28), align="MiddleLeft", color=SOFT, shadow=False)),
        left_pivot(label("Name", "RIDER", 18, (80, 0), (0, 0.5), (200, 28), align="MiddleLeft", color=SOFT, shadow=False)),
        left_pivot(label("Level", "LEVEL", 18, (420, 0), (0, 0.5), (120, 28), align="MiddleLeft", color=SOFT, shadow=False)),
        right_pivot(label("Score", "COINS", 18, (-180, 0), (1, 0.5), (140, 28), align="MiddleRight", color=SOFT, shadow=False)),
        right_pivot(label("Date", "DATE", 18, (-16, 0), (1, 0.5), (150, 28), align="MiddleRight", color=SOFT, shadow=False)),
    ])
    return full("Leaderboard", active=False, components=[image([0, 0, 0, 0.7], raycast=True)], children=[
        framed_panel("PopUp", (940, 690), [
            ui("Icon", (-165, -62), (0.5, 1), (48, 48), components=[image(GOLD, "Bars", PreserveAspect=True)]),
            label("Title", "LEADERBOARD", 40, (40, -62), (0.5, 1), (360, 56), color=GOLD, bold=True),
            label("Subtitle", "Best level scores, in coins", 22, (0, -98), (0.5, 1), (600, 30), color=SOFT, shadow=False),
            close_button("GameServicesScreens.CloseScreens"),
            header,
        ] + [score_row(i) for i in range(SCORE_ROWS)] + [
            label("Empty", "No scores yet. Finish a level while signed in to post one.", 26, (0, 20), box=(800, 40), color=SOFT),
            simulated_note(30, 860),
        ]),
    ])


def banner():
    # Low on the screen: it comes with the level complete panel, whose title and stars fill the top.
    return ui("Banner", (0, 190), (0.5, 0), (620, 96), active=False, components=[image(PANEL_DARK, "RoundedRect(30)")], children=[
        obj("Border", components=[fill(8), image(EDGE, "RoundedRect(26)")]),
        obj("Inner", components=[fill(14), image(PANEL_DARK, "RoundedRect(24)")]),
        ui("Icon", (56, 0), (0, 0.5), (60, 60), components=[image(GOLD, "Trophy", PreserveAspect=True)]),
        label("Caption", "ACHIEVEMENT UNLOCKED", 22, (40, 20), box=(460, 30), color=GOLD, bold=True),
        label("Title", "Achievement", 30, (40, -16), box=(460, 40), bold=True),
    ])


def game_services_screens():
    p = "GameServicesScreens"
    return obj(p, components=[
        {"type": "Canvas", "SortOrder": 120}, {"type": "CanvasScaler"}, {"type": "GraphicRaycaster"}, {"type": "PersistentObject"},
        {"type": "GameServicesScreens",
         "SignInPanel": {"ref": f"{p}/SignIn"}, "SignInName": {"ref": f"{p}/SignIn/PopUp/Name"},
         "AchievementsPanel": {"ref": f"{p}/Achievements"}, "AchievementsSummary": {"ref": f"{p}/Achievements/PopUp/Summary"},
         "AchievementRows": [{"ref": f"{p}/Achievements/PopUp/Row{i}"} for i in range(ACHIEVEMENT_ROWS)],
         "LeaderboardPanel": {"ref": f"{p}/Leaderboard"}, "LeaderboardTitle": {"ref": f"{p}/Leaderboard/PopUp/Subtitle"},
         "LeaderboardEmpty": {"ref": f"{p}/Leaderboard/PopUp/Empty"},
         "ScoreRows": [{"ref": f"{p}/Leaderboard/PopUp/Row{i}"} for i in range(SCORE_ROWS)],
         "Banner": {"ref": f"{p}/Banner"}, "BannerTitle": {"ref": f"{p}/Banner/Title"}},
    ], children=[sign_in_panel(), achievements_panel(), leaderboard_panel(), banner()])


# ---------------------------------------------------------------- notification tray

TRAY_ROW_HEIGHT = 74
TRAY_ROW_STEP = 82
TRAY_TOP = 112      # from the panel's top edge to the first row's centre less half a row
TRAY_BOTTOM = 56    # below the last row: the simulated-service note


def tray_row(i):
    y = -TRAY_TOP - TRAY_ROW_HEIGHT / 2 - i * TRAY_ROW_STEP
    return fix_row(ui(f"Row{i}", (0, y), (0.5, 1), (540, TRAY_ROW_HEIGHT), components=[image(ROW, "RoundedRect(16)", raycast=True),
                                                                         {"type": "Button", "OnClick": [f"NotificationTray.OpenItem({i})"]},
                                                                         {"type": "UIButtonClickAnimation"}], children=[
        label("Body", "", 18, (16, 9), (0, 0.5), (408, 48), align="MiddleLeft", Wrap=True, shadow=False),
        label("When", "", 15, (16, -25), (0, 0.5), (300, 20), align="MiddleLeft", color=SOFT, shadow=False),
        ui("Coins", (-12, 0), (1, 0.5), (96, 40), components=[image([0.055, 0.067, 0.19, 0.8], "RoundedRect(20)")], children=[
            ui("Icon", (-28, 0), size=(26, 26), components=[image(GOLD, "Coin", PreserveAspect=True)]),
            label("Label", "+0", 20, (14, 0), box=(60, 32), color=GOLD, bold=True, shadow=False),
        ]),
    ]))


def notification_tray():
    p = "NotificationTray"
    panel = ui("Panel", (24, -112), (0, 1), (580, TRAY_TOP + TRAY_ROWS * TRAY_ROW_STEP + TRAY_BOTTOM), pivot=(0, 1), active=False,
               components=[image(PANEL, "RoundedRect(30)", raycast=True)], children=[
        obj("Border", components=[fill(10), image(EDGE, "RoundedRect(26)")]),
        obj("Inner", components=[fill(18), image(PANEL, "RoundedRect(22)")]),
        label("Title", "REMINDERS", 30, (-60, -42), (0.5, 1), (300, 40), color=GOLD, bold=True),
        label("Hint", "Click one to open it", 17, (-60, -76), (0.5, 1), (300, 24), color=SOFT, shadow=False),
        button("ClearAll", "CLEAR", "NotificationTray.ClearAll", (-90, -46), (120, 46), color=GREY, font=22, anchor=(1, 1)),
        label("Empty", "No reminders yet. They arrive here when their time comes.", 20, (0, -150), (0.5, 1), (500, 60), color=SOFT, Wrap=True, shadow=False),
    ] + [tray_row(i) for i in range(TRAY_ROWS)] + [
        label("Simulated", "Local push service, simulated on this computer.", 16, (0, 26), (0.5, 0), (520, 24), color=SOFT, shadow=False),
    ])
    return obj(p, components=[fill(0), {"type": "NotificationTray", "Badge": {"ref": f"{p}/Bell/Badge"},
                                          "BadgeCount": {"ref": f"{p}/Bell/Badge/Count"}, "Panel": {"ref": f"{p}/Panel"},
                                          "EmptyText": {"ref": f"{p}/Panel/Empty"},
                                          "PanelBaseHeight": TRAY_TOP + TRAY_BOTTOM, "RowStep": TRAY_ROW_STEP, "EmptyHeight": 120,
                                          "Rows": [{"ref": f"{p}/Panel/Row{i}"} for i in range(TRAY_ROWS)]}], children=[
        ui("Bell", (62, -54), (0, 1), (76, 76), components=[image("#3A4199", "Circle", raycast=True),
                                                           {"type": "Button", "OnClick": ["NotificationTray.TogglePanel"]},
                                                           {"type": "UIButtonClickAnimation"}], children=[
            ui("Icon", size=(44, 44), components=[image(WHITE, "Bell", PreserveAspect=True)]),
            ui("Badge", (26, 26), size=(34, 34), active=False, components=[image(RED, "Circle")], children=[
                label("Count", "0", 20, box=(34, 30), bold=True, shadow=False),
            ]),
        ]),
        panel,
    ])


def main():
    write("templates/Services/GameServicesScreens.jsonc",
          "The local game services' screens: sign-in panel, achievements, leaderboard, unlock banner.\n"
          "Generated by tools/make_services_ui.py; edit the generator, not this file.",
          [game_services_screens()])
    write("templates/Notifications/NotificationTray.jsonc",
          "The main menu's notification tray: the bell with its count and the reminder list.\n"
          "Generated by tools/make_services_ui.py; edit the generator, not this file.",
          [notification_tray()])


if __name__ == "__main__":
    main()
