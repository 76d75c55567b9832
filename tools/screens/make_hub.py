#!/usr/bin/env python3
"""Writes the hub scene "Main" (the game's first scene) and the screen templates it opens.

The hub is laid on the battle base ("Perfabs/Scenes/BattleBase"): its camera, star field, birth point, control
with edit mode, scene switcher and canvas (HUD, touch panel, slot choosers) are what the hangar needs to place,
test-fly and fit the chosen ship. It drops the school's ship and the result panel and adds the hub under the
canvas: the tab bar, the home panel (titles, pilot, mode buttons, quit) and one screen per tab. Every screen is a
template laid on "Perfabs/UI/Screens/ScreenBase" (frame, title, close button; Escape closes it too).

Deterministic: the same script writes the same bytes. Run from anywhere:  python3 tools/screens/make_hub.py

Layout in canvas units: at the default interface scale the canvas is about 1067 x 600 units (1280 x 720 / 1.2).
"""
import json
import os
import sys

HERE = os.path.dirname(__file__)
sys.path.insert(0, os.path.join(HERE, "..", "common"))
sys.path.insert(0, os.path.join(HERE, "..", "scenes"))
from content_files import write_json  # noqa: E402
from ui_docs import button, handler, img, label, obj, rt, stretch, text, top_left  # noqa: E402,F401
from battle_scene import BASE, SCENES  # noqa: E402

GENERATOR = "tools/screens/make_hub.py"
UI = "Perfabs/UI/"
SCREENS = UI + "Screens/"
SCREEN_BASE = SCREENS + "ScreenBase"
PANEL = (0.04, 0.07, 0.14, 0.92)
TAB_H = 36

HUB = "Canvas/Hub"          # the hub object: HubMenu, MenuTab and MainUI
HOME = HUB + "/Home"

# ---- the hub's table ---------------------------------------------------------------------------------------------
# One row per way out of the hub's home: (name, caption, kind, target, handler).
#   TAB     a screen under the hub's canvas, opened by its tab; `target` is the screen's template. A template laid
#           on SCREEN_BASE gets the frame, the title and the close button (Escape closes it); `framed()` below
#           makes one around an existing panel template. `target` None: the screen is not built yet and its tab
#           says so with a toast.
#   BUTTON  a button on the home panel calling `handler` of MainUI (the modes that leave for a scene of their
#           own, or that check the pilot before opening a screen).
# To add a screen: write its template, put its path into its row (or add a row) and run tools/regenerate.sh.
TAB, BUTTON = "tab", "button"
HUB_TABLE = [
    ("Hangar", "船坞", TAB, SCREENS + "Hangar", None),
    ("School", "驾驶学院", TAB, SCREENS + "School", None),
    ("Campaign", "战役", TAB, SCREENS + "Campaign", None),
    ("Solo", "单挑塔", TAB, SCREENS + "Solo", None),
    ("Shop", "商店", TAB, SCREENS + "Shop", None),
    ("Factory", "工厂", TAB, SCREENS + "Factory", None),
    ("Refit", "改装", TAB, SCREENS + "Refit", None),
    ("Stock", "股市", TAB, SCREENS + "Stock", None),
    ("Lottery", "彩票", TAB, SCREENS + "Lottery", None),
    ("Designer", "设计", TAB, SCREENS + "Designer", None),
    ("MineField", "矿场", TAB, SCREENS + "MineField", None),
    ("Speech", "语音", TAB, SCREENS + "Speech", None),
    ("Settings", "设置", TAB, SCREENS + "Settings", None),
    ("RandomFightB", "随机战斗", BUTTON, None, "OnRandomFightClicked"),
    ("OpenWorldB", "开放世界", BUTTON, None, "OnOpenWorldClicked"),
    ("OnlineB", "联机对战", BUTTON, None, "OnChangedFightClicked"),       # the online lobby (MainUI.m_RobbyPanel)
]


def screen_template(name, title, body, popups=(), comment=""):
    """A screen laid on the screen base: its title and its own children (drawn under the close button)."""
    doc = {"$comment": "Written by %s. %s" % (GENERATOR, comment), "base": SCREEN_BASE, "name": name,
           "children": [{"name": "Title", "components": [{"type": "Text", "text": title}]}]
           + [dict(c, before="Close") for c in body]}
    if popups:
        doc["components"] = [{"type": "HubScreen", "m_Popups": [{"ref": p} for p in popups]}]
    write_json(SCREENS + name, doc)


def framed(name, title, panels, comment, popups=()):
    """A screen around existing panel templates: each (child name, template, rect transform or None); `popups` are
    paths (from the screen) of the panels' popups that Escape closes first."""
    body = []
    for child, template, rtc in panels:
        c = {"name": child, "base": template}
        c["components"] = [rtc or rt((0, 0), (1, 1), None, (0, -20), (0, -40))]
        body.append(c)
    screen_template(name, title, body, popups, comment=comment)


def screen_base():
    write_json(SCREEN_BASE, {
        "$comment": "Written by %s. What every hub screen shares: the frame below the tab bar, the title and the close "
                    "button (back to the hub's home; Escape does the same after closing the screen's open popups)." % GENERATOR,
        "name": "ScreenBase",
        "components": [rt((0, 0), (1, 1), None, (0, -TAB_H / 2), (0, -TAB_H)), img(PANEL, raycast=True), {"type": "HubScreen"}],
        "children": [label("Title", "", (16, -6), (500, 34), 22),
                     button("Close", "关闭", rt((1, 1), None, (1, 1), (-8, -6), (80, 32)), "", "HubScreen", "OnCloseButtonClicked")]})


def placeholder(name, title, comment):
    screen_template(name, title, [label("Note", "", (16, -50), (700, 30))], comment=comment)


def screens():
    screen_base()
    placeholder("Hangar", "船坞", "The hangar.")
    placeholder("School", "驾驶学院", "The licence school.")
    placeholder("Campaign", "战役", "The campaign's seven levels.")
    placeholder("Solo", "单挑塔", "The solo tower's floors.")
    placeholder("Settings", "设置", "Settings.")
    placeholder("Speech", "语音", "Chinese speech.")
    framed("MineField", "矿场", [("MineFiledPanel", UI + "MineFiledPanel", rt((0.5, 0.5), None, None, (0, -10), (720, 460)))],
           "The mine field: dig while the screen is open, pay the entrance fee, fly into region 23.")
    framed("Refit", "改装", [("RefitPanel", UI + "RefitPanel", None)], "The refit screen.")
    framed("Designer", "设计", [("DesignerPanel", UI + "Designer/DesignerPanel", None)], "The blueprint browser and the ship designer.")
    framed("Shop", "商店", [("ShopPanel", UI + "Shop/ShopPanel", None)], "The shop.",
           ["ShopPanel/" + p for p in ("WeaponFilterPanel", "RequestMoreGoods", "WeaponDescriptionPanel", "FeatureDescriptionPanel",
                                       "MaterialDescriptionPanel", "ShipDescriptionPanel")])
    framed("Factory", "工厂", [("FactoryPanel", UI + "Factory/FactoryPanel", None)], "The factory.",
           ["FactoryPanel/MaterialSelecter"])
    framed("Stock", "股市", [("StockPanel", UI + "StockPanel", None)], "The stock market.")
    framed("Lottery", "彩票", [("LotteryPanel", UI + "LotteryPanel", rt((0, 0), (0.5, 1), None, (0, -20), (0, -40))),
                               ("LotteryLastTermPanel", UI + "LotteryLastTermPanel", rt((0.5, 0), (1, 1), None, (0, -20), (0, -40)))],
           "The lottery: this term's tickets on the left, the last term's draw on the right.")


# ---- the scene ---------------------------------------------------------------------------------------------------
def tab_bar(tabs):
    w = 1.0 / (len(tabs) + 1)
    kids = [button("HomeTab", "主页", rt((0, 1), (w, 1), (0.5, 1), (0, 0), (-2, TAB_H)), HUB, "HubMenu", "GoHome")]
    for i, (name, caption, _, target, _) in enumerate(tabs):
        a = (i + 1) * w
        rtc = rt((a, 1), (a + w, 1), (0.5, 1), (0, 0), (-2, TAB_H))
        if target is None:
            kids.append(button(name + "Tab", caption, rtc, HUB, "HubMenu", "OnNotReady", color=(0.2, 0.22, 0.3, 0.8)))
        else:
            kids.append(button(name + "Tab", caption, rtc, HUB, "HubMenu", "Open", object_argument=HUB + "/" + name))
    return obj("Tabs", [rt((0, 1), (1, 1), (0.5, 1), (0, 0), (0, TAB_H)), img((0.02, 0.03, 0.08, 0.9))], kids)


def home(buttons):
    kids = [label("Welcome", "Fleetyard", (24, -20), (600, 50), 34)]
    y = -100
    for name, caption, _, _, name_of_handler in buttons:
        kids.append(button(name, caption, top_left((24, y), (200, 44)), HUB, "MainUI", name_of_handler, 20))
        y -= 54
    kids.append(button("QuitB", "退出游戏", rt((0, 0), None, (0, 0), (24, 24), (200, 44)), HUB, "MainUI", "OnQuitClicked", 20,
                       color=(0.5, 0.2, 0.2, 0.85)))
    return obj("Home", [rt((0, 0), (1, 1), None, (0, -TAB_H / 2), (0, -TAB_H))], kids)


def hub():
    tabs = [r for r in HUB_TABLE if r[2] == TAB]
    buttons = [r for r in HUB_TABLE if r[2] == BUTTON]
    built = [r for r in tabs if r[3] is not None]
    menu_tab = {"type": "MenuTab",
                "m_TitleListB": [{"ref": HUB + "/Tabs/HomeTab", "component": "Button"}]
                + [{"ref": HUB + "/Tabs/" + r[0] + "Tab", "component": "Button"} for r in built],
                "m_ContentListB": [{"ref": HOME}] + [{"ref": HUB + "/" + r[0]} for r in built]}
    main_ui = {"type": "MainUI", "m_Swticher": {"ref": "SceneSwitcher", "component": "SceneSwiter"},
               "m_AndroidControle": {"ref": "Canvas/TouchPanel"}, "m_RobbyPanel": {"ref": "Canvas/RobbyPanel", "component": "RobbyPanel"}}
    hub_menu = {"type": "HubMenu", "m_Tabs": {"ref": HUB, "component": "MenuTab"}, "m_Home": {"ref": HOME}}
    kids = [home(buttons)]
    kids += [{"name": r[0], "base": r[3], "active": False} for r in built]
    kids.append(tab_bar(tabs))
    return obj("Hub", [stretch(), hub_menu, menu_tab, main_ui], kids)


def main_scene():
    root = {"base": BASE, "name": "Main", "children": [
        "-PlayerShip",
        {"name": "Control", "components": [{"type": "Control", "m_Ship": None, "m_AndroidControlePanel": None}]},
        # The online lobby (tools/online/make_online_content.py) over the hub, and the room manager it drives.
        {"name": "OnlineManager", "base": "Perfabs/Online/OnlineManager", "before": "Control"},
        {"name": "Canvas", "children": ["-ResultPanel",
                                        {"name": "FightPanel", "active": False},
                                        dict(hub(), before="FightPanel"),
                                        {"name": "RobbyPanel", "base": UI + "RobbyPanel",
                                         "components": [{"type": "RobbyPanel", "m_SceneSwiter": {"ref": "SceneSwitcher", "component": "SceneSwiter"}}]}]}]}
    doc = {"$comment": "Written by %s from the battle base; do not edit by hand." % GENERATOR, "objects": [root]}
    with open(os.path.join(SCENES, "Main.json"), "w", encoding="utf-8", newline="\n") as f:
        json.dump(doc, f, ensure_ascii=False, indent=2)
        f.write("\n")


def main():
    screens()
    main_scene()


if __name__ == "__main__":
    main()
