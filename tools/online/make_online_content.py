#!/usr/bin/env python3
"""Writes online play's content: the room player and the lobby and room row templates (content/Resources), the
screen base the two online screens share, the lobby "OnlineLobby" and the room "OnlineRoom" (on that base), and
the fight "OnlineFight" (on the battle base: it names the base and carries only its level, its start positions,
its back button and the result panel's way back to the room; the base's own player ship is removed, as every
player's ship is spawned by the room).

Deterministic: the same script writes the same bytes. Run from anywhere:  python3 tools/online/make_online_content.py
Layout in canvas units (1280 x 720).
"""
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(__file__), "..", "common"))
sys.path.insert(0, os.path.join(os.path.dirname(__file__), "..", "scenes"))
from content_files import write_json  # noqa: E402
from ui_docs import img, obj, rt, stretch, text  # noqa: E402
from battle_scene import level, ref, write_scene, BASE as BATTLE_BASE  # noqa: E402

GENERATOR = "tools/online/make_online_content.py"
SCREEN_BASE = "Perfabs/Scenes/OnlineScreenBase"
PANEL = (0.04, 0.07, 0.14, 0.92)
ROW = (0.1, 0.15, 0.26, 0.85)
BUTTON = (0.25, 0.35, 0.6, 0.85)
READY = (0.45, 1, 0.55, 1)
NOT_READY = (1, 0.6, 0.45, 1)

# Four start positions, facing the middle: players meet at fighting range, not on top of each other.
STARTS = [((-14, 0, 0), -90), ((14, 0, 0), 90), ((0, 14, 0), 180), ((0, -14, 0), 0)]


def handler(target, component, name, argument=None):
    h = {"type": "UiHandler", "m_Target": {"ref": target, "component": component}, "m_Handler": name}
    if argument is not None:
        h["m_Argument"] = argument
    return h


def button(name, caption, rtc, target, component, handler_name, argument=None, active=None, fs=18):
    return obj(name, [rtc, img(BUTTON, raycast=True), {"type": "Button"}, handler(target, component, handler_name, argument)],
               [obj("Label", [stretch(), text(caption, fs, "MiddleCenter", (1, 1, 1, 1))])], active)


def at(x, y, w, h, anchor=(0.5, 0.5)):
    return rt(anchor, None, (0.5, 0.5), (x, y), (w, h))


def templates():
    write_json("Perfabs/Online/RoomPlayer", {
        "$comment": "Written by %s: the networked room player, one per connected player; kept across the room and the fight." % GENERATOR,
        "name": "RoomPlayer", "components": [{"type": "PlayerNetwork", "m_TagPerfab": "Perfabs/UI/Tag"}]})
    write_json("Perfabs/UI/RobbyPanelItem", {
        "$comment": "Written by %s: one room of the lobby list." % GENERATOR,
        "name": "RobbyPanelItem",
        "components": [rt(size=(640, 44)), img(ROW), {"type": "RobbyPanelItem", "m_NameL": ref("Name", "Text"), "m_NumberL": ref("Number", "Text")}],
        "children": [obj("Name", [rt((0, 0.5), None, (0, 0.5), (16, 0), (360, 36)), text("", 18)]),
                     obj("Number", [rt((0, 0.5), None, (0, 0.5), (390, 0), (90, 36)), text("0/0", 18, "MiddleCenter")]),
                     button("JoinB", "加入", rt((1, 0.5), None, (1, 0.5), (-10, 0), (110, 34)), "", "RobbyPanelItem", "OnJointClicked")]})
    write_json("Perfabs/UI/RoomPlayerItem", {
        "$comment": "Written by %s: one player of the room screen." % GENERATOR,
        "name": "RoomPlayerItem",
        "components": [rt(size=(640, 44)), img(ROW),
                       {"type": "RoomPlayerItem", "m_NameL": ref("Name", "Text"), "m_ReadyL": ref("Ready", "Text"), "m_NotReadyL": ref("NotReady", "Text")}],
        "children": [obj("Name", [rt((0, 0.5), None, (0, 0.5), (16, 0), (420, 36)), text("", 18)]),
                     obj("Ready", [rt((1, 0.5), None, (1, 0.5), (-16, 0), (140, 36)), text("已准备", 18, "MiddleRight", READY)], active=False),
                     obj("NotReady", [rt((1, 0.5), None, (1, 0.5), (-16, 0), (140, 36)), text("未准备", 18, "MiddleRight", NOT_READY)])]})


def screen_base():
    """What the lobby and the room share: the start-up managers, a camera, the scene switcher and a canvas."""
    write_json(SCREEN_BASE, {
        "$comment": "Written by %s: what the online screens share; the lobby and the room name it as their base." % GENERATOR,
        "name": "OnlineScreenBase",
        "children": [
            {"name": "Main", "components": [{"type": "Main", "m_FPSPerfab": "Perfabs/UI/FPSText"}]},
            {"name": "Main Camera", "tag": "MainCamera", "position": [0, 0, -1000],
             "components": [{"type": "Camera", "orthographicSize": 7, "backgroundColor": [0.02, 0.03, 0.08, 1]}]},
            {"name": "SceneSwitcher", "components": [{"type": "SceneSwiter"}]},
            {"name": "Canvas", "tag": "Canvas", "components": [{"type": "RectTransform"}, {"type": "Canvas", "scaleFactor": 1}, {"type": "GraphicRaycaster"}]},
        ]})


def list_box(name):
    return obj(name, [at(0, 10, 660, 400), img((1, 1, 1, 0.04)),
                      {"type": "VerticalLayoutGroup", "spacing": 6, "padding": {"Left": 10, "Right": 10, "Top": 10, "Bottom": 10}, "childAlignment": "UpperCenter", "childControlWidth": False, "childControlHeight": False, "childForceExpandWidth": False, "childForceExpandHeight": False}])


def lobby():
    P = "Canvas/RobbyPanel"
    panel = obj("RobbyPanel", [at(0, 0, 720, 560), img(PANEL, raycast=True),
                               {"type": "RobbyPanel", "m_SceneSwiter": ref("SceneSwitcher", "SceneSwiter"), "m_List": ref(P + "/List"),
                                "m_RobbyItemPerfab": "Perfabs/UI/RobbyPanelItem", "m_ConnectingPanel": ref(P + "/Connecting")}],
                [obj("Title", [at(0, 250, 600, 40), text("局域网对战：房间列表", 24, "MiddleCenter")]),
                 list_box("List"),
                 button("RefreshB", "刷新", at(-220, -240, 180, 48), P, "RobbyPanel", "OnRefreshClicked"),
                 button("CreateB", "创建房间", at(0, -240, 180, 48), P, "RobbyPanel", "OnCreateRoomClicked"),
                 button("BackB", "返回", at(220, -240, 180, 48), "SceneSwitcher", "SceneSwiter", "switchScene", "Battle"),
                 obj("Connecting", [stretch(), img((0, 0, 0, 0.7), raycast=True)],
                     [obj("Label", [stretch(), text("连接中……", 26, "MiddleCenter", (1, 1, 1, 1))])], active=False)],
                active=False)
    enter = button("EnterB", "进入联机大厅", at(0, 0, 260, 60), P, "RobbyPanel", "OnEnabledClicked", fs=22)
    back = button("LeaveB", "返回", at(0, -80, 260, 48), "SceneSwitcher", "SceneSwiter", "switchScene", "Battle")
    manager = {"name": "OnlineManager", "components": [
        {"type": "OnlineManager", "$comment": "The room's port, and the most players a room takes (four room slots, four player factions).",
         "NetworkPort": 47778, "MaxConnections": 4, "m_RoomPlayerPerfab": "Perfabs/Online/RoomPlayer"},
        {"type": "RoomListFindout", "DiscoveryPort": 47777}]}
    root = {"base": SCREEN_BASE, "name": "OnlineLobby",
            "children": [dict(manager, before="Canvas"), {"name": "Canvas", "children": [enter, back, panel]}]}
    write_scene("OnlineLobby", root, GENERATOR)


def room():
    P = "Canvas/RoomPlayersPanel"
    panel = obj("RoomPlayersPanel", [at(0, 0, 720, 560), img(PANEL, raycast=True),
                                     {"type": "RoomPlayersPanel", "m_ReadyButton": ref(P + "/ReadyB", "Button"),
                                      "m_CancleReadyButton": ref(P + "/CancelReadyB", "Button"), "m_StartGameButton": ref(P + "/StartB", "Button"),
                                      "m_List": ref(P + "/List"), "m_PlayerItemPerfab": "Perfabs/UI/RoomPlayerItem"}],
                [obj("Title", [at(0, 250, 600, 40), text("房间", 24, "MiddleCenter")]),
                 list_box("List"),
                 button("ReadyB", "准备", at(-250, -240, 150, 48), P, "RoomPlayersPanel", "OnReadyClicked"),
                 button("CancelReadyB", "取消准备", at(-250, -240, 150, 48), P, "RoomPlayersPanel", "OnCancleReadyClicked", active=False),
                 button("StartB", "开始游戏", at(-85, -240, 150, 48), P, "RoomPlayersPanel", "OnStartClicked", active=False),
                 button("DisconnectB", "断开", at(85, -240, 150, 48), P, "RoomPlayersPanel", "OnDisconnectClicked"),
                 button("BackB", "返回大厅", at(250, -240, 150, 48), "", "OnlineRoom", "OnBackClicked")])
    root = {"base": SCREEN_BASE, "name": "OnlineRoom",
            "components": [{"type": "OnlineRoom", "m_SceneSwitcher": ref("SceneSwitcher", "SceneSwiter")}],
            "children": [{"name": "Canvas", "children": [panel]}]}
    write_scene("OnlineRoom", root, GENERATOR)


def fight():
    fields = {"m_BackB": ref("Canvas/BackB")}
    wiring = level("OnlineFight", **fields)
    starts = [{"name": "Start%d" % (i + 1), "position": list(p), "rotation": r, "components": [{"type": "NetworkStartPosition"}],
               "before": "Control"} for i, (p, r) in enumerate(STARTS)]
    back_to_room = [{"name": b, "components": [handler("", "OnlineFight", "OnBackClicked")],
                     "children": [{"name": "Label", "components": [{"type": "Text", "text": label}]}]}
                    for b, label in (("RestartB", "再来一局"), ("NextStageB", "返回房间"))]
    root = {"base": BATTLE_BASE, "name": "OnlineFight", "components": [wiring],
            "children": ["-PlayerShip",
                         {"name": "Control", "components": [{"type": "Control", "$comment": "Each player's own ship is handed over when it spawns.", "m_Ship": ""}]},
                         *starts,
                         {"name": "Canvas", "children": [
                             button("BackB", "返回房间", rt((1, 1), None, (1, 1), (-20, -20), (150, 44)), "", "OnlineFight", "OnBackClicked"),
                             {"name": "ResultPanel", "children": back_to_room}]}]}
    write_scene("OnlineFight", root, GENERATOR)


def main():
    templates()
    screen_base()
    lobby()
    room()
    fight()


if __name__ == "__main__":
    main()
