#!/usr/bin/env python3
"""Writes the hub scene "Main" (the game's first scene) and the screen templates it opens (tools/screens/hub_screens.py).

The hub is laid on the battle base ("Perfabs/Scenes/BattleBase"): its camera, star field, birth point, control
with edit mode, scene switcher and canvas (HUD, touch panel, slot choosers, fire-group editor) are what the hangar
needs to place, test-fly and fit the chosen ship. It drops the result panel and adds the hub
under the canvas: the tab bar, the home panel (title, pilot card, mode buttons, quit), one screen per tab and the
first-ship gift picker.

Deterministic: the same script writes the same bytes. Run from anywhere:  python3 tools/screens/make_hub.py

Layout in canvas units: at the default interface scale the canvas is about 1067 x 600 units (1280 x 720 / 1.2).
"""
import json
import os
import sys

HERE = os.path.dirname(__file__)
sys.path.insert(0, os.path.join(HERE, "..", "common"))
sys.path.insert(0, os.path.join(HERE, "..", "scenes"))
sys.path.insert(0, HERE)
import hub_screens  # noqa: E402
import make_hub_pictures as pictures  # noqa: E402
from hub_screens import SCREENS, TAB_H, UI  # noqa: E402
from ui_docs import FRAME_COUNTER_SIZE, POPUP, button, img, input_field, label, obj, ref, rt, stretch, text, top_left, wrapped  # noqa: E402
from battle_scene import BASE, SCENES  # noqa: E402

GENERATOR = "tools/screens/make_hub.py"
HUB = "Canvas/Hub"          # the hub object: HubMenu, MenuTab and MainUI
HOME = HUB + "/Home"

# ---- the hub's table ---------------------------------------------------------------------------------------------
# One row per way out of the hub's home: (name, caption, kind, target, handler).
#   TAB     a screen under the hub's canvas, opened by its tab; `target` is the screen's template. A template laid
#           on hub_screens.SCREEN_BASE gets the frame, the title and the close button (Escape closes it);
#           hub_screens.framed() makes one around an existing panel template. `target` None: the screen is not
#           built yet and its tab says so with a toast. What a screen needs from the scene goes into WIRING.
#           A TAB row with caption None has no tab: a home button opens it.
#   BUTTON  a button on the home panel calling `handler` of MainUI: the modes that leave for a scene of their own,
#           or that check the pilot and then open the screen of the TAB row named by `target` (SCREEN_FIELDS).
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
    ("CampaignB", "战役", BUTTON, "Campaign", "OnBattleClicked"),
    ("SoloB", "单挑塔", BUTTON, "Solo", "OnSoloClicked"),
    ("RandomFightB", "随机战斗", BUTTON, None, "OnRandomFightClicked"),
    ("OpenWorldB", "开放世界", BUTTON, None, "OnOpenWorldClicked"),
    ("OnlineB", "联机对战", BUTTON, None, "OnChangedFightClicked"),       # the online lobby (MainUI.m_RobbyPanel)
    ("ShipDesignerB", "舰船设计", BUTTON, "Designer", "OnShipDesignerClicked"),
]
# The MainUI field through which a BUTTON row's handler opens its screen.
SCREEN_FIELDS = {"OnBattleClicked": "m_BattleScreen", "OnSoloClicked": "m_SoloScreen",
                 "OnChangedFightClicked": "m_OnlineScreen", "OnShipDesignerClicked": "m_ShipDesignerScreen"}


def switcher():
    return ref("SceneSwitcher", "SceneSwiter")


def main_ui_target(button_name):
    return {"name": button_name, "components": [{"type": "UiHandler", "m_Target": ref(HUB, "MainUI")}]}


# What each screen takes from the hub scene, as overrides of its child under the hub (paths from the scene root).
WIRING = {
    "Hangar": {"components": [{"type": "ShipConfig", "m_Controle": ref("Control", "Control"), "m_BornPoint": ref("BornPoint"),
                               "m_AndroidPanel": ref("Canvas/TouchPanel"), "m_FightPanel": ref("Canvas/FightPanel"),
                               "m_GroupPanel": ref("Canvas/WeaponGroupPanel", "WeaponGroupPanel")}]},
    "School": {"components": [{"type": "LicensePanel", "m_SceneSwiter": switcher()}]},
    "Campaign": {"components": [{"type": "BattlePanel", "m_Switer": switcher()}]},
    "Solo": {"components": [{"type": "SoloPanel", "sceneSwiter": switcher()}]},
    "Settings": {"children": [main_ui_target("OpenControleB"), main_ui_target("CloseControleB")]},
}


# ---- the home panel --------------------------------------------------------------------------------------------
def titles():
    """The title picture: the driving school's banner for a pilot without licence, the game's name afterwards
    (tools/screens/make_hub_pictures.py draws both); the texts lie on the pictures."""
    def pic(name, sprite, kids):
        return obj(name, [top_left((24, -16), (520, 76)), dict(img((1, 1, 1, 1)), sprite=sprite)], kids, active=False)
    return obj("Titles", [top_left((0, 0), (560, 100)),
                          {"type": "MainTitles", "m_Title_Drive": ref(HOME + "/Titles/Drive", "Image"),
                           "m_Title_Mine": ref(HOME + "/Titles/Mine", "Image")}],
               [pic("Drive", pictures.TITLE_DRIVE, [obj("Caption", [top_left((96, -6), (410, 42)), text("欢迎来到地联驾驶学院", 30)]),
                                                    obj("Sub", [top_left((96, -46), (410, 24)), text("先去驾驶学院考一张D级驾照吧。", 14)])]),
                pic("Mine", pictures.TITLE_MINE, [obj("Sub", [top_left((20, -50), (380, 24)), text("舰队港 · 选一艘船，出发吧。", 14)])])])


def actor_panel():
    p = HOME + "/Actor/"
    row = lambda name, caption, y: [label(name + "Caption", caption, (12, y), (80, 28), 14), label(name, "", (96, y), (260, 28), 16)]
    return obj("Actor", [rt((1, 1), None, (1, 1), (-16, -16), (380, 210)), img((0.06, 0.1, 0.2, 0.9)),
                         {"type": "ActorPanel", "m_Name2": ref(p + "Name", "InputField"), "m_ID": ref(p + "ID", "Text"),
                          "m_DriveLevel": ref(p + "DriveLevel", "Text"), "m_CharacterL": ref(p + "Character", "Text"),
                          "m_RepatationL": ref(p + "Reputation", "Text")}],
               [label("NameCaption", "指挥官", (12, -10), (80, 32), 14),
                input_field("Name", top_left((96, -10), (270, 32)), p + "Name", "", "你的名字",
                            extra=[{"type": "UiHandler", "m_Target": ref(p[:-1], "ActorPanel"), "m_Handler": "OnChangedName"}]),
                *row("ID", "编号", -50), *row("DriveLevel", "驾照", -82), *row("Reputation", "声望", -114),
                obj("Character", [top_left((12, -148), (356, 54)), wrapped("", 14)])])


def music():
    """The music chooser (shown from licence B up): choice 0 is silence; the game has no tracks yet."""
    m = HOME + "/Music"
    return obj("Music", [rt((1, 1), None, (1, 1), (-16, -236), (200, 32)), img((0.2, 0.28, 0.45, 1), raycast=True),
                         {"type": "Dropdown", "options": [{"Text": "音乐：关"}], "captionText": ref(m + "/Label", "Text")},
                         {"type": "MusicPlayer"}, {"type": "UiHandler", "m_Target": ref(m, "MusicPlayer"), "m_Handler": "OnMusicChanged"}],
               [obj("Label", [stretch((-12, 0)), text("音乐：关", 14)])])


def home(buttons):
    # The mode buttons stand in a column that closes up over a hidden one (the go-out button waits for a licence);
    # the title, the profile, the music chooser and the quit button keep their own places.
    placed = {"type": "LayoutElement", "ignoreLayout": True}
    kids = [titles(), actor_panel(), music()]
    for kid in kids:
        kid["components"].append(placed)
    for name, caption, _, _, name_of_handler in buttons:
        kids.append(button(name, caption, top_left((24, 0), (200, 40)), HUB, "MainUI", name_of_handler, 18))
    quit_button = button("QuitB", "退出游戏", rt((0, 0), None, (0, 0), (24, 20), (200, 40)), HUB, "MainUI", "OnQuitClicked", 18,
                         color=(0.5, 0.2, 0.2, 0.85))
    quit_button["components"].append(placed)
    kids.append(quit_button)
    column = {"type": "VerticalLayoutGroup", "spacing": 8, "padding": {"Left": 24, "Right": 0, "Top": 110, "Bottom": 0}}
    return obj("Home", [rt((0, 0), (1, 1), None, (0, -TAB_H / 2), (0, -TAB_H)), column], kids)


def gift():
    """The first-ship gift picker with its description popup (a hub popup: shown over everything at the start)."""
    g = HUB + "/FirstShipChoice/"
    # Each choice is a card (coloured by the picker as it is chosen) with the ship's picture on its launch pad
    # (tools/screens/make_hub_pictures.py draws both from the ship's own hull picture).
    choice = lambda name, caption, x, handler, ship: obj(name, [top_left((x, -70), (200, 150)),
                                                                dict(img((0.1, 0.15, 0.26, 0.85), raycast=True), sprite=pictures.GIFT_CARD),
                                                                {"type": "Button"}, {"type": "UiHandler", "m_Target": ref(g[:-1], "TheFirstShipChoice"), "m_Handler": handler}],
                                                         [obj("Label", [rt((0, 0), (1, 0), (0.5, 0), (0, 4), (0, 30)), text(caption, 20, "MiddleCenter")]),
                                                          obj("Hull", [rt((0.5, 1), None, (0.5, 1), (0, -4), (128, 112)),
                                                                       dict(img((1, 1, 1, 1)), sprite=pictures.gift_picture(ship), preserveAspect=True)])])
    popup = obj("Description", [rt((0, 0), None, (1, 0), (0, 0), (320, 220)), img(POPUP, raycast=True),
                                {"type": "TheFirstShipDescriptionPanel", "m_Title": ref(g + "Description/Title", "Text"),
                                 "m_Description": ref(g + "Description/Text", "Text")}],
                [obj("Title", [top_left((10, -8), (300, 30)), text("", 20)]),
                 obj("Text", [top_left((10, -44), (300, 170)), wrapped("", 14)])], active=False)
    return obj("FirstShipChoice", [rt((0.5, 0.5), None, None, (0, 0), (700, 330)), img(POPUP, raycast=True),
                                   {"type": "TheFirstShipChoice", "m_FirstItemBackground": ref(g + "First", "Image"),
                                    "m_BridItemBackground": ref(g + "Brid", "Image"), "m_ProtecterItemBackground": ref(g + "Protecter", "Image"),
                                    "m_DescriptionPanel": ref(g + "Description", "TheFirstShipDescriptionPanel")}],
               [label("Title", "恭喜你拿到D级驾照！学院送你一艘船，选一艘吧：", (20, -14), (660, 36), 20),
                *[choice(name, caption, 30 + 220 * i, handler, ship) for i, ((name, caption, handler), ship)
                  in enumerate(zip((("First", "初号机", "OnFirstClicked"), ("Brid", "飞鸟级", "OnBridClicked"),
                                    ("Protecter", "保卫者级", "OnProtecterClicked")), pictures.GIFT_SHIPS))],
                button("ConfirmB", "就要它了", rt((0.5, 0), None, (0.5, 0), (0, 20), (200, 48)), g[:-1], "TheFirstShipChoice", "OnConfirmClicked", 20),
                popup], active=False)


def hub():
    tabs = [r for r in HUB_TABLE if r[2] == TAB]
    buttons = [r for r in HUB_TABLE if r[2] == BUTTON]
    built = [r for r in tabs if r[3] is not None]
    # Screens without a tab are content panels too (so opening one closes the others), with no tab button.
    menu_tab = {"type": "MenuTab",
                "m_TitleListB": [ref(HUB + "/Tabs/HomeTab", "Button")]
                + [ref(HUB + "/Tabs/" + r[0] + "Tab", "Button") if r[1] else None for r in built],
                "m_ContentListB": [ref(HOME)] + [ref(HUB + "/" + r[0]) for r in built]}
    main_ui = {"type": "MainUI", "m_Swticher": switcher(), "m_AndroidControle": ref("Canvas/TouchPanel"),
               "m_MusicPlayer": ref(HOME + "/Music", "MusicPlayer"),
               "m_RobbyPanel": ref("Canvas/RobbyPanel", "RobbyPanel"),
               "m_TheFirstShipChoicePanel": ref(HUB + "/FirstShipChoice"), "m_GoOutB": ref(HOME + "/OpenWorldB", "Button"),
               "m_ShipDesignerB": ref(HOME + "/ShipDesignerB", "Button"), "m_BattleB": ref(HOME + "/CampaignB"),
               "m_RandomFightB": ref(HOME + "/RandomFightB"), "m_ChallengeSevenBaB": ref(HOME + "/SoloB"),
               "m_ChallengeOtherPlayerB": ref(HOME + "/OnlineB")}
    for name, _, _, target, handler in buttons:
        if target is not None and any(r[0] == target for r in built):
            main_ui[SCREEN_FIELDS[handler]] = ref(HUB + "/" + target)
    hub_menu = {"type": "HubMenu", "m_Tabs": ref(HUB, "MenuTab"), "m_Home": ref(HOME),
                "m_Popups": [ref(HUB + "/FirstShipChoice"), ref(HUB + "/FirstShipChoice/Description"), ref("Canvas/RobbyPanel")]}
    kids = [home(buttons)]
    kids += [dict({"name": r[0], "base": r[3], "active": False}, **WIRING.get(r[0], {})) for r in built]
    kids += [tab_bar(tabs), gift()]
    return obj("Hub", [stretch(), hub_menu, menu_tab, main_ui], kids)


def tab_bar(tabs):
    tabs = [r for r in tabs if r[1]]
    w = 1.0 / (len(tabs) + 1)
    kids = [button("HomeTab", "主页", rt((0, 1), (w, 1), (0.5, 1), (0, 0), (-2, TAB_H)), HUB, "HubMenu", "GoHome")]
    for i, (name, caption, _, target, _) in enumerate(tabs):
        a = (i + 1) * w
        rtc = rt((a, 1), (a + w, 1), (0.5, 1), (0, 0), (-2, TAB_H))
        if target is None:
            kids.append(button(name + "Tab", caption, rtc, HUB, "HubMenu", "OnNotReady", color=(0.2, 0.22, 0.3, 0.8)))
        else:
            kids.append(button(name + "Tab", caption, rtc, HUB, "HubMenu", "Open", object_argument=HUB + "/" + name))
    # The bar ends short of the frame counter in the top-right corner. Messages stop rising below it.
    return obj("Tabs", [rt((0, 1), (1, 1), (0, 1), (0, 0), (-FRAME_COUNTER_SIZE[0], TAB_H)), img((0.02, 0.03, 0.08, 0.9)),
                        {"type": "MessageCeiling"}], kids)


BELOW_TABS = {"type": "RectTransform", "anchoredPosition": [0, -TAB_H / 2], "sizeDelta": [0, -TAB_H]}


def main_scene():
    # The control flies the hangar's ship only while the hangar is open (the hangar switches it on and off); the
    # touch panel shows only in the hangar's test flight.
    root = {"base": BASE, "name": "Main", "children": [
        {"name": "Control", "components": [{"type": "Control", "enabled": False, "m_AndroidControlePanel": None}]},
        {"name": "SceneSwitcher", "components": ["-EscapeToHub"]},     # the hub is the top: Escape stays in it
        # The online lobby (tools/online/make_online_content.py) over the hub, and the room manager it drives.
        {"name": "OnlineManager", "base": "Perfabs/Online/OnlineManager", "before": "Control"},
        {"name": "Canvas", "children": ["-ResultPanel",
                                        # In the hangar's test flight the HUD and the touch controls stand below the tab bar.
                                        {"name": "FightPanel", "active": False, "components": [BELOW_TABS]},
                                        {"name": "TouchPanel", "components": [BELOW_TABS]},
                                        dict(hub(), before="FightPanel"),
                                        {"name": "RobbyPanel", "base": UI + "RobbyPanel",
                                         "components": [{"type": "RobbyPanel", "m_SceneSwiter": {"ref": "SceneSwitcher", "component": "SceneSwiter"}}]}]}]}
    doc = {"$comment": "Written by %s from the battle base; do not edit by hand." % GENERATOR, "objects": [root]}
    with open(os.path.join(SCENES, "Main.json"), "w", encoding="utf-8", newline="\n") as f:
        json.dump(doc, f, ensure_ascii=False, indent=2)
        f.write("\n")


def main():
    hub_screens.write_all()
    main_scene()


if __name__ == "__main__":
    main()
