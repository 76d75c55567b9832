#!/usr/bin/env python3
"""Writes online play's content: the room player, the room manager object, the lobby panel and its rows, the room
screen's rows (content/Resources), and the two online scenes, both laid on the battle base as the hub is: the room
"OnlineRoom" (the room screen over the star field) and the fight "OnlineFight" (its level, start positions, back
button and the result panel's way back to the room). Both drop the base's own player ship: every player's ship is
spawned by the room. The hub (tools/screens/make_hub.py) puts the lobby panel and the room manager into "Main".

Deterministic: the same script writes the same bytes. Run from anywhere:  python3 tools/online/make_online_content.py
Layout in canvas units: at the default interface scale the canvas is about 1067 x 600 units.
"""
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(__file__), "..", "common"))
sys.path.insert(0, os.path.join(os.path.dirname(__file__), "..", "scenes"))
from content_files import write_json  # noqa: E402
from ui_docs import DIM, PANEL_RGB, ROW_RGB, alpha, button, handler, img, obj, rt, stretch, text  # noqa: E402
from battle_scene import BASE, level, ref, write_scene  # noqa: E402

GENERATOR = "tools/online/make_online_content.py"
UI = "Perfabs/UI/"
ROOM_PLAYER = "Perfabs/Online/RoomPlayer"
MANAGER = "Perfabs/Online/OnlineManager"
LOBBY = UI + "RobbyPanel"
PANEL = alpha(PANEL_RGB, 0.94)
# The lobby covers the whole hub: opaque, so the hub's screen does not show through it.
LOBBY_BACKDROP = alpha(PANEL_RGB, 1)
ROW = alpha(ROW_RGB, 0.85)
READY = (0.45, 1, 0.55, 1)
NOT_READY = (1, 0.6, 0.45, 1)

# The room's port and discovery port, and the most players a room takes (four slots, four player factions).
GAME_PORT, DISCOVERY_PORT, MAX_PLAYERS = 47778, 47777, 4

# Four start positions facing the middle, six units apart: players meet at gun range and in each other's view (a
# camera shows about 25 x 14 units), clear of the touch controls on the right.
STARTS = [((-3, 0, 0), -90), ((3, 0, 0), 90), ((0, 3, 0), 180), ((0, -3, 0), 0)]


def at(x, y, w, h):
    return rt((0.5, 0.5), None, (0.5, 0.5), (x, y), (w, h))


def row_text(name, s, x, w, align="MiddleLeft", color=None, active=None):
    t = text(s, 18, align) if color is None else text(s, 18, align, color)
    return obj(name, [rt((0, 0.5), None, (0, 0.5), (x, 0), (w, 36)), t], active=active)


def list_box(name):
    return obj(name, [at(0, 0, 660, 380), img((1, 1, 1, 0.04)),
                      {"type": "VerticalLayoutGroup", "spacing": 6, "padding": {"Left": 10, "Right": 10, "Top": 10, "Bottom": 10},
                       "childAlignment": "UpperCenter", "childControlWidth": False, "childControlHeight": False,
                       "childForceExpandWidth": False, "childForceExpandHeight": False}])


def templates():
    write_json(ROOM_PLAYER, {
        "$comment": "Written by %s: the networked room player, one per connected player; kept across the room and the fight." % GENERATOR,
        "name": "RoomPlayer", "components": [{"type": "PlayerNetwork", "m_TagPerfab": UI + "Tag"}]})
    write_json(MANAGER, {
        "$comment": "Written by %s: the room manager with its room search, kept for the whole game once made." % GENERATOR,
        "name": "OnlineManager", "components": [
            {"type": "OnlineManager", "NetworkPort": GAME_PORT, "MaxConnections": MAX_PLAYERS, "m_RoomPlayerPerfab": ROOM_PLAYER},
            {"type": "RoomListFindout", "DiscoveryPort": DISCOVERY_PORT}]})
    write_json(UI + "RobbyPanelItem", {
        "$comment": "Written by %s: one room of the lobby list." % GENERATOR,
        "name": "RobbyPanelItem",
        "components": [rt(size=(640, 44)), img(ROW), {"type": "RobbyPanelItem", "m_NameL": ref("Name", "Text"), "m_NumberL": ref("Number", "Text")}],
        "children": [row_text("Name", "", 16, 360), row_text("Number", "0/0", 390, 90, "MiddleCenter"),
                     button("JoinB", "加入", rt((1, 0.5), None, (1, 0.5), (-10, 0), (110, 34)), "", "RobbyPanelItem", "OnJointClicked", 18)]})
    write_json(UI + "RoomPlayerItem", {
        "$comment": "Written by %s: one player of the room screen." % GENERATOR,
        "name": "RoomPlayerItem",
        "components": [rt(size=(640, 44)), img(ROW),
                       {"type": "RoomPlayerItem", "m_NameL": ref("Name", "Text"), "m_ReadyL": ref("Ready", "Text"), "m_NotReadyL": ref("NotReady", "Text")}],
        "children": [row_text("Name", "", 16, 420), row_text("Ready", "已准备", 480, 140, "MiddleRight", READY, active=False),
                     row_text("NotReady", "未准备", 480, 140, "MiddleRight", NOT_READY)]})
    # The lobby: hidden until its opening button (the hub's online button) has checked the pilot; a search goes out
    # only when it opens and when the player presses refresh.
    write_json(LOBBY, {
        "$comment": "Written by %s: the lobby, the rooms found on the local network." % GENERATOR,
        "name": "RobbyPanel", "active": False,
        "components": [stretch(), img(LOBBY_BACKDROP, raycast=True),
                       {"type": "RobbyPanel", "m_List": ref("List"), "m_RobbyItemPerfab": UI + "RobbyPanelItem", "m_ConnectingPanel": ref("Connecting")}],
        "children": [obj("Title", [at(0, 250, 600, 40), text("局域网对战：房间列表", 24, "MiddleCenter")]),
                     # An empty list alone does not say what to do.
                     obj("Hint", [at(0, 210, 660, 26), text("“刷新”搜索同一局域网里的房间；没有房间时，创建一个等别人加入。", 15, "MiddleCenter", DIM)]),
                     list_box("List"),
                     button("RefreshB", "刷新", at(-220, -240, 180, 48), "", "RobbyPanel", "OnRefreshClicked", 20),
                     button("CreateB", "创建房间", at(0, -240, 180, 48), "", "RobbyPanel", "OnCreateRoomClicked", 20),
                     button("CloseB", "关闭", at(220, -240, 180, 48), "", "RobbyPanel", "Hide", 20),
                     obj("Connecting", [stretch(), img((0, 0, 0, 0.7), raycast=True)],
                         [obj("Label", [stretch(), text("连接中……", 26, "MiddleCenter", (1, 1, 1, 1))])], active=False)]})


def without_school_ship(canvas):
    """The base's root children an online scene changes: the control waits for the spawned ship (the base lends none),
    and Escape does not drop the room (its own back buttons leave it cleanly)."""
    return [{"name": "SceneSwitcher", "components": ["-EscapeToHub"]}, {"name": "Canvas", "children": canvas}]


def room():
    P = "Canvas/RoomPlayersPanel"
    panel = obj("RoomPlayersPanel", [at(0, 0, 720, 560), img(PANEL, raycast=True),
                                     {"type": "RoomPlayersPanel", "m_ReadyButton": ref(P + "/ReadyB", "Button"),
                                      "m_CancleReadyButton": ref(P + "/CancelReadyB", "Button"), "m_StartGameButton": ref(P + "/StartB", "Button"),
                                      "m_List": ref(P + "/List"), "m_PlayerItemPerfab": UI + "RoomPlayerItem"}],
                [obj("Title", [at(0, 250, 600, 40), text("房间", 24, "MiddleCenter")]),
                 list_box("List"),
                 button("ReadyB", "准备", at(-250, -240, 150, 48), P, "RoomPlayersPanel", "OnReadyClicked", 20),
                 button("CancelReadyB", "取消准备", at(-250, -240, 150, 48), P, "RoomPlayersPanel", "OnCancleReadyClicked", 20, active=False),
                 button("StartB", "开始游戏", at(-85, -240, 150, 48), P, "RoomPlayersPanel", "OnStartClicked", 20, active=False),
                 button("DisconnectB", "断开", at(85, -240, 150, 48), P, "RoomPlayersPanel", "OnDisconnectClicked", 20),
                 button("BackB", "返回主页", at(250, -240, 150, 48), "", "OnlineRoom", "OnBackClicked", 20)])
    canvas = ["-ResultPanel", {"name": "FightPanel", "active": False}, {"name": "TouchPanel", "active": False}, panel]
    children = [{"name": "Control", "components": [{"type": "Control", "m_AndroidControlePanel": None}]}] + without_school_ship(canvas)
    root = {"base": BASE, "name": "OnlineRoom",
            "components": [{"type": "OnlineRoom", "m_SceneSwitcher": ref("SceneSwitcher", "SceneSwiter")}],
            "children": children}
    write_scene("OnlineRoom", root, GENERATOR)


def fight():
    starts = [{"name": "Start%d" % (i + 1), "position": list(p), "rotation": r, "components": [{"type": "NetworkStartPosition"}],
               "before": "Control"} for i, (p, r) in enumerate(STARTS)]
    back_to_room = [{"name": b, "components": [handler("", "OnlineFight", "OnBackClicked")],
                     "children": [{"name": "Label", "components": [{"type": "Text", "text": caption}]}]}
                    for b, caption in (("RestartB", "再来一局"), ("NextStageB", "返回房间"))]
    canvas = [button("BackB", "返回房间", rt((1, 1), None, (1, 1), (-20, -20), (150, 44)), "", "OnlineFight", "OnBackClicked", 18),
              {"name": "ResultPanel", "children": back_to_room}]
    root = {"base": BASE, "name": "OnlineFight", "components": [level("OnlineFight", m_BackB=ref("Canvas/BackB"))],
            "children": starts + without_school_ship(canvas)}
    write_scene("OnlineFight", root, GENERATOR)


def main():
    templates()
    room()
    fight()


if __name__ == "__main__":
    main()
