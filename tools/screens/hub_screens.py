"""The hub's screen templates and their rows, written by tools/screens/make_hub.py.

Every screen is laid on SCREEN_BASE (frame below the tab bar, title, close button) and carries only its own
children; references run from the screen template's root. What a screen needs from the hub scene (the control, the
birth point, the scene switcher, the menu controller) is wired by the scene (make_hub.WIRING).

Layout in canvas units: a screen is about 1067 x 564 units at the default interface scale.
"""
from ui_docs import (POPUP, PANEL_RGB, ROW_RGB, alpha, button, img, input_field, label, obj, ref, rt,  # noqa: E402
                     scroll_list, slider, stretch, template_writer, text, toggle, top_left, wrapped)

UI = "Perfabs/UI/"
SCREENS = UI + "Screens/"
SCREEN_BASE = SCREENS + "ScreenBase"
PANEL = alpha(PANEL_RGB, 0.92)
ROW = alpha(ROW_RGB, 0.85)
DIM = (0.6, 0.68, 0.8, 1)
# What the ship list says while the dock is empty (the refit screen puts its own first line before it).
EMPTY_DOCK = "船坞里还没有船。\n去驾驶学院考取驾照，就能领到第一艘船，\n也可以去商店买一艘。"
TAB_H = 36
GENERATOR = "tools/screens/make_hub.py"

# The solo tower's floors, one ship template each, from the lightest to the bosses (a new pilot may fight 0 and 1).
SOLO_FLOORS = [
    "Perfabs/Ships/Common/Byte",
    "Perfabs/Ships/Common/VinChuca",
    "Perfabs/Ships/Common/Cat",
    "Perfabs/Ships/Common/First",
    "Perfabs/Ships/Common/FishSpear",
    "Perfabs/Ships/Common/Protecter",
    "Perfabs/Ships/Common/VegetableBird",
    "Perfabs/Ships/Common/IntenseFall",
    "Perfabs/Ships/Common/Sepia",
    "Perfabs/Ships/Common/AmyDonkey",
    "Perfabs/Ships/Common/Rider",
    "Perfabs/Ships/Common/Guardian",
    "Perfabs/Ships/Common/Tank",
    "Perfabs/Ships/NetWorkFriend/HighEnergyCrystalGunery",
    "Perfabs/Ships/Common/Hammer",
    "Perfabs/Ships/Common/Fort",
    "Perfabs/Ships/Common/Immortal",
    "Perfabs/Ships/Common/HugeBear",
    "Perfabs/Ships/Common/HighEnergyCore",
    "Perfabs/Ships/Common/Valhalla",
    "Perfabs/Ships/Common/PoolPool",
    "Perfabs/Ships/Common/QueenAnt",
    "Perfabs/Ships/Common/HugeMotherShip",
    "Perfabs/Ships/Common/Adjudicator",
]


template = template_writer("", GENERATOR)


def down_left(pos, width, bottom):
    """A rectangle placed from the top left that runs down to `bottom` units above its parent's bottom edge, so that
    it holds at every interface scale."""
    return rt((0, 0), (0, 1), (0, 1), pos, (width, pos[1] - bottom))


def screen(name, title, body, comment, components=None, popups=(), transparent=False):
    """A screen laid on the screen base: its title, its components and its own children (under the close button)."""
    comps = list(components or [])
    if popups:
        comps.append({"type": "HubScreen", "m_Popups": [ref(p) for p in popups]})
    if transparent:
        # The world shows through and clicks reach it (the hangar's ship and its slots).
        comps.append({"type": "Image", "color": [0, 0, 0, 0], "raycastTarget": False})
    doc = {"base": SCREEN_BASE, "name": name,
           "children": [{"name": "Title", "components": [{"type": "Text", "text": title}]}]
           + [dict(c, before="Close") for c in body]}
    if comps:
        doc["components"] = comps
    template(SCREENS + name, comment, doc)


def screen_base():
    template(SCREEN_BASE, "What every hub screen shares: the frame below the tab bar, the title and the close button "
             "(back to the hub's home; Escape does the same after closing the screen's open popups).",
             {"name": "ScreenBase",
              "components": [rt((0, 0), (1, 1), None, (0, -TAB_H / 2), (0, -TAB_H)), img(PANEL, raycast=True), {"type": "HubScreen"}],
              "children": [label("Title", "", (16, -6), (500, 34), 22),
                           button("Close", "关闭", rt((1, 1), None, (1, 1), (-8, -6), (80, 32)), "", "HubScreen", "OnCloseButtonClicked")]})


def framed(name, title, panels, comment, popups=(), extra=(), components=None):
    """A screen around existing panel templates: each (child name, template, rect transform or None[, components]);
    `popups` are paths (from the screen) of the panels' popups that Escape closes first."""
    body = []
    for child, path, rtc, *more in panels:
        comps = [rtc or rt((0, 0), (1, 1), None, (0, -20), (0, -40))] + (more[0] if more else [])
        body.append({"name": child, "base": path, "components": comps})
    screen(name, title, body + list(extra), comment, components, popups)


# ---- rows and popups ------------------------------------------------------------------------------------------
def ship_rows():
    template(UI + "ShipSwitchItem", "One docked ship in the ship list: preview (click for its statistics), name, the select "
             "button (its caption turns into the licence line or the repair countdown) and the cut button of an ore rock.",
             obj("ShipSwitchItem", [rt(size=(340, 64)), img(ROW),
                                    {"type": "ShipSwitchItem", "m_Name2": ref("Name", "Text"), "m_Perview": ref("Preview", "Image"),
                                     "m_Select": ref("Select", "Button"), "m_StoneCutting": ref("StoneCutting", "Button"),
                                     "m_SelectText": ref("Select/Label", "Text")}],
                 # The frame takes the click and stays as the placeholder when the ship has no picture at all.
                 [obj("Frame", [top_left((4, -4), (56, 56)), img((0.3, 0.35, 0.45, 1), raycast=True), {"type": "Button"},
                                {"type": "UiHandler", "m_Target": ref("", "ShipSwitchItem"), "m_Handler": "OnPerviewClicked"}]),
                  obj("Preview", [top_left((4, -4), (56, 56)), dict(img((1, 1, 1, 1)), preserveAspect=True)]),
                  label("Name", "", (68, -4), (150, 56), 16),
                  obj("Select", [top_left((222, -14), (110, 36)), img((0.25, 0.35, 0.6, 0.8), raycast=True), {"type": "Button"}],
                      [obj("Label", [stretch(), text("选中", 14, "MiddleCenter")])]),
                  obj("StoneCutting", [top_left((150, -14), (68, 36)), img((0.5, 0.35, 0.2, 0.9), raycast=True), {"type": "Button"}],
                      [obj("Label", [stretch(), text("切割", 14, "MiddleCenter")])], active=False)]))
    panel = scroll_list("ShipSwitchPanel", rt(size=(360, 460)), "", 4,
                        extra=[{"type": "ShipSwitchPanel", "m_ShipSwitcher": ref("Viewport/Content"),
                                "m_ShipSwitcheItem": UI + "ShipSwitchItem", "m_EmptyHint": ref("Empty")}])
    panel["children"].append(obj("Empty", [stretch((-40, -40)), wrapped(EMPTY_DOCK, 16, "MiddleCenter", DIM)], active=False))
    template(UI + "ShipSwitchPanel", "The list of docked ships (rows made from ShipSwitchItem); a screen wires its expand and "
             "reduce buttons and its description popup. With no ship docked it says so in place of the rows.", panel)


def group_panel():
    template(UI + "WeaponGroupItem", "One weapon slot in the fire-group editor: its weapon, the group (1–4) and auto fire.",
             obj("WeaponGroupItem", [rt(size=(380, 40)), img(ROW),
                                     {"type": "WeaponGroupItem", "m_NameText": ref("Name", "Text"), "m_Group": ref("Group", "Dropdown"),
                                      "m_AutoFire": ref("AutoFire", "Toggle")}],
                 [label("Name", "null", (8, -4), (170, 32), 14),
                  obj("Group", [top_left((182, -6), (70, 28)), img((0.2, 0.28, 0.45, 1), raycast=True),
                                {"type": "Dropdown", "options": [{"Text": str(i)} for i in range(1, 5)], "captionText": ref("Group/Label", "Text")}],
                      [obj("Label", [stretch((-10, 0)), text("1", 14)])]),
                  toggle("AutoFire", "自动", top_left((262, -8), (110, 24)), "AutoFire")]))
    template(UI + "WeaponGroupPanel", "The fire-group editor (hidden until shown for a ship; its close button or Escape closes it).",
             obj("WeaponGroupPanel", [rt((0.5, 0.5), None, None, (0, 0), (400, 360)), img(POPUP, raycast=True),
                                      {"type": "WeaponGroupPanel", "Viewport": ref("List/Viewport/Content"),
                                       "WeaponGroupItemPerfab": UI + "WeaponGroupItem"}],
                 [label("Title", "火力编组（编组 / 自动开火）", (10, -6), (300, 28), 16),
                  button("CloseB", "关闭", rt((1, 1), None, (1, 1), (-6, -6), (70, 28)), "", "WeaponGroupPanel", "Hide", 14),
                  scroll_list("List", rt((0, 0), (1, 1), None, (0, -20), (-8, -48)), "List", 4)], active=False))


def upload_rows():
    template(UI + "CustomeShipItemInUploadtoWorkshop", "One blueprint on the workshop upload panel: its name and whether it "
             "carries a workshop id. Nothing uploads.",
             obj("CustomeShipItemInUploadtoWorkshop", [rt(size=(360, 44)), img(ROW, raycast=True), {"type": "Button"},
                                                       {"type": "UiHandler", "m_Target": ref("", "CustomeShipItemInUploadtoWorkshop"), "m_Handler": "OnClicked"},
                                                       {"type": "CustomeShipItemInUploadtoWorkshop", "m_NameL": ref("Name", "Text"),
                                                        "m_SuccessImage": ref("Success", "Image"), "m_FailImage": ref("Fail", "Image")}],
                 [label("Name", "", (10, -6), (260, 32)),
                  obj("Success", [top_left((320, -10), (24, 24)), img((0.3, 0.9, 0.4, 1))], active=False),
                  obj("Fail", [top_left((320, -10), (24, 24)), img((0.9, 0.3, 0.3, 1))])]))
    template(UI + "UploadToCretiveWorkshop", "The workshop upload panel the blueprint browser opens: a plain panel for the rows.",
             obj("UploadToCretiveWorkshop", [rt((0.5, 0.5), None, None, (0, 0), (400, 400)), img(POPUP, raycast=True),
                                             {"type": "UploadToCretiveWorkshop"}],
                 [label("Title", "创意工坊", (10, -6), (300, 30), 18),
                  button("Close", "关闭", rt((1, 1), None, (1, 1), (-6, -6), (70, 28)), "", "UploadToCretiveWorkshop", "OnCloseButtonClicked"),
                  scroll_list("List", rt((0, 0), (1, 1), None, (0, -20), (-8, -48)), "List", 4)], active=False))


# ---- the screens ----------------------------------------------------------------------------------------------
def hangar():
    col = lambda name, caption, y, handler, active=None: button(name, caption, rt((1, 1), None, (1, 1), (-10, y), (150, 38)), "", "ShipConfig", handler, 16, active)
    e = "Editing/"
    # What the hangar shows while editing; the test flight's HUD and touch controls take its place (ShipConfig).
    editing = obj("Editing", [stretch()], [
        button("ExpandB", "船只列表", top_left((10, -48), (150, 36)), e + "ShipList", "ShipSwitchPanel", "Expand", active=False),
        button("ReduceB", "收起列表", top_left((10, -48), (150, 36)), e + "ShipList", "ShipSwitchPanel", "Reduce"),
        {"name": "ShipList", "base": UI + "ShipSwitchPanel",
         "components": [down_left((10, -90), 360, 10),
                        {"type": "ShipSwitchPanel", "m_ShipSwitcherExpandB": ref(e + "ExpandB"), "m_ShipSwitcherReduceB": ref(e + "ReduceB"),
                         "m_ShipDescriptionPanel": ref("ShipDescriptionPanel", "ShipDescriptionPanel")}]},
        col("WeaponB", "武器槽", -96, "OnWeaponEditClicked"),
        col("FeatureB", "辅助槽", -144, "OnFeatureEditClicked"),
        col("GroupB", "火力编组", -192, "onGroupClicked"),
        col("RepairB", "维修", -260, "OnRepairClicked", False),
        obj("RepairFee", [rt((1, 1), None, (1, 1), (-170, -260), (110, 38)), text("", 18, "MiddleRight")]),
        # The hint ends short of the log overlay's button in the bottom right corner on the narrowest canvas (960 units).
        obj("Hint", [rt((0, 0), None, (0, 0), (380, 10), (480, 40)),
                     wrapped("选中一艘船：武器槽、辅助槽里点击船上的槽位更换装备，滚轮缩放；试驾时用键盘或触控驾驶。", 14)])])
    body = [
        editing,
        col("TestB", "试驾", -48, "OnTestClicked", False),
        col("EditB", "返回编辑", -48, "OnEditClicked", False),
        {"name": "ShipDescriptionPanel", "base": UI + "ShipDescriptionPanel"},
    ]
    screen("Hangar", "船坞", body, "The hangar: the ship list, the placed ship's test flight and editing, the fire-group "
           "editor and the paid repair.",
           components=[{"type": "ShipConfig", "m_ShipSwitchPanel": ref(e + "ShipList", "ShipSwitchPanel"),
                        "m_TestB": ref("TestB", "Button"), "m_EditB": ref("EditB", "Button"), "m_RepairB": ref(e + "RepairB", "Button"),
                        "m_RepairFeeL": ref(e + "RepairFee", "Text"), "m_EditingOnly": [ref("Title"), ref("Editing")]}],
           popups=("ShipDescriptionPanel",), transparent=True)


def school():
    exam = lambda name, caption, y, handler, result: [
        button(name, caption, top_left((600, y), (150, 40)), "", "LicensePanel", handler, 16),
        obj(result, [top_left((760, y), (200, 40)), text("", 16)])]
    entrances = []
    for i, letter in enumerate(("AP", "A", "B", "C", "D")):
        y = -60 - (4 - i) * 56
        entrances.append(button("Entrance" + letter, letter + "级", top_left((16, y), (110, 44)), "", "LicensePanel",
                                "OnLicense%sClicked" % letter, 18))
        entrances.append(obj("Pass" + letter, [top_left((132, y - 8), (60, 28)), img((0.75, 0.2, 0.2, 0.9))],
                             [obj("Label", [stretch(), text("已获得", 12, "MiddleCenter")])]))
    licence = lambda name, caption: button(name, caption, top_left((600, -330), (200, 44)), "", "LicensePanel", "OnLicenseBookShow", 18, active=False)
    book = obj("LicenseBook", [rt((0.5, 0.5), None, None, (0, 0), (360, 240)), img((0.85, 0.78, 0.6, 1), raycast=True),
                               {"type": "LicenseBook", "m_Pass1L": ref("LicenseBook/Trait", "Text"), "m_Pass2L": ref("LicenseBook/Verdict", "Text"),
                                "m_LevelL": ref("LicenseBook/Level", "Text"), "m_DateL": ref("LicenseBook/Date", "Text")}],
               [obj("Caption", [top_left((16, -10), (330, 30)), text("驾驶许可证", 20, "MiddleCenter", (0.2, 0.15, 0.1, 1))]),
                obj("Level", [top_left((16, -50), (120, 60)), text("D", 48, "MiddleCenter", (0.5, 0.1, 0.1, 1))]),
                obj("TraitCaption", [top_left((150, -50), (90, 28)), text("考官性格", 14, "MiddleLeft", (0.2, 0.15, 0.1, 1))]),
                obj("Trait", [top_left((240, -50), (110, 28)), text("", 16, "MiddleLeft", (0.2, 0.15, 0.1, 1))]),
                obj("VerdictCaption", [top_left((150, -84), (90, 28)), text("考官评价", 14, "MiddleLeft", (0.2, 0.15, 0.1, 1))]),
                obj("Verdict", [top_left((240, -84), (110, 28)), text("", 18, "MiddleLeft", (0.5, 0.1, 0.1, 1))]),
                obj("Date", [top_left((16, -190), (330, 28)), text("地联驾驶学院", 14, "MiddleRight", (0.2, 0.15, 0.1, 1))])],
               active=False)
    body = entrances + [
        obj("LevelTitle", [top_left((220, -50), (360, 34)), text("", 22)]),
        obj("Description", [down_left((220, -90), 360, 10), wrapped("", 14)]),
        *exam("MoveExamB", "移动考核", -90, "OnMoveExaminationStart", "MoveResult"),
        *exam("ShotExamB", "射击考核", -150, "OnShotExamninationStart", "ShotResult"),
        *exam("RealFightExamB", "实战考核", -210, "OnRealFightExaminationStart", "RealFightResult"),
        licence("NormalLicenseB", "领取驾照（合格）"), licence("GoodLicenseB", "领取驾照（优秀）"), licence("PerfactLicenseB", "领取驾照（完美）"),
        book,
    ]
    screen("School", "驾驶学院", body, "The licence school: the class entrances (AP, A, B, C, D) with their stamps, the shown "
           "class's briefing, its three exams with their results, the licence earned and the licence book.",
           components=[{"type": "LicensePanel", "m_Title": ref("LevelTitle", "Text"), "m_Description": ref("Description", "Text"),
                        "m_MoveExamProcess": ref("MoveResult", "Text"), "m_ShotExamProcess": ref("ShotResult", "Text"),
                        "m_RealFightExmanProcess": ref("RealFightResult", "Text"), "m_LicenseBook": ref("LicenseBook", "LicenseBook"),
                        "m_NormalLicenseB": ref("NormalLicenseB"), "m_GoodLicenseB": ref("GoodLicenseB"), "m_PerfactLicenseB": ref("PerfactLicenseB"),
                        "m_PassD": ref("PassD"), "m_PassC": ref("PassC"), "m_PassB": ref("PassB"), "m_PassA": ref("PassA"), "m_PassAP": ref("PassAP"),
                        "m_LicenseEntrances": [ref("Entrance" + l, "Button") for l in ("AP", "A", "B", "C", "D")]}],
           popups=("LicenseBook",))


# A screen's main button in the bottom right corner stands above the log overlay's button (80 x 50 pixels there)
# at every interface scale the settings offer.
# At the smallest interface scale (0.5) 104 units are 52 pixels.
CORNER_BUTTON = (-16, 104)


def campaign():
    body = [button("Level%d" % i, "第%d关" % i, top_left((16, -50 - (i - 1) * 54), (150, 44)), "", "BattlePanel", "SelectLevel", 18, argument=i)
            for i in range(1, 8)]
    # The title and the briefing take the width right of the level buttons, whatever the frame's width.
    body += [obj("LevelTitle", [rt((0, 1), (1, 1), (0, 1), (190, -50), (-206, 36)), text("", 22)]),
             obj("Briefing", [rt((0, 1), (1, 1), (0, 1), (190, -96), (-206, 250)), wrapped("", 16)]),
             button("StartB", "出击", rt((1, 0), None, (1, 0), CORNER_BUTTON, (180, 48)), "", "BattlePanel", "OnStartLevel", 22)]
    screen("Campaign", "战役", body, "The campaign: the seven levels (open up to the progress reached), the chosen level's "
           "briefing and the start button.",
           components=[{"type": "BattlePanel", "m_TitleL": ref("LevelTitle", "Text"), "m_DescriptionL": ref("Briefing", "Text"),
                        "m_BattleEntrances": [ref("Level%d" % i, "Button") for i in range(1, 8)]}])


def solo():
    template(UI + "SoloFloorButton", "A floor button of the solo tower (named and labelled with its floor number).",
             obj("SoloFloorButton", [rt(size=(64, 64)), img((0.25, 0.35, 0.6, 0.8), raycast=True), {"type": "Button"}],
                 [obj("Label", [stretch(), text("0", 30, "MiddleCenter")])]))
    body = [obj("Floors", [top_left((16, -50), (600, 480)), {"type": "GridLayoutGroup", "cellSize": [64, 64], "spacing": [8, 8]}]),
            obj("Preview", [top_left((660, -50), (240, 240)), dict(img((0.3, 0.35, 0.45, 1)), preserveAspect=True)]),
            obj("PreviewName", [top_left((660, -300), (300, 36)), text("", 20)]),
            button("FightB", "挑战", rt((1, 0), None, (1, 0), CORNER_BUTTON, (180, 48)), "", "SoloPanel", "OnFightClicked", 22)]
    screen("Solo", "单挑塔", body, "The solo tower: one button per floor (open up to the best floor reached) and the chosen "
           "floor's opponent.",
           components=[{"type": "SoloPanel", "m_SoloListParent": ref("Floors"), "m_Preview": ref("Preview", "Image"),
                        "m_PreviewName": ref("PreviewName", "Text"), "m_SoloList": SOLO_FLOORS,
                        "m_ButtonPrefab": UI + "SoloFloorButton", "m_JumpToScene": "Solo"}])


def settings():
    target = lambda path, handler: [{"type": "UiHandler", "m_Target": ref("", "SettingPanel"), "m_Handler": handler}]
    body = [
        toggle("FullScreen", "全屏", top_left((24, -60), (240, 30)), "FullScreen", extra=target("", "OnFullScreenChanged")),
        toggle("EasyOpration", "简易操作", top_left((24, -104), (240, 30)), "EasyOpration", extra=target("", "OnEasyOperationChanged")),
        toggle("AudioToggle", "静音", top_left((24, -148), (240, 30)), "AudioToggle", extra=target("", "OnShutupChanged")),
        label("VolumeCaption", "音量", (24, -196), (120, 30)),
        slider("AudioVolume", top_left((150, -200), (300, 24)), "AudioVolume", 0, 1, 1, extra=target("", "OnAudioVolumeChanged")),
        label("ScaleCaption", "界面大小（最左为默认）", (24, -244), (220, 30)),
        slider("UIScaler", top_left((250, -248), (300, 24)), "UIScaler", 0, 3, 0, extra=target("", "OnUIScaleChanged")),
        obj("ScaleValue", [top_left((560, -244), (80, 30)), text("", 16), {"type": "TextForSlider", "m_Slider": ref("UIScaler", "Slider")}]),
        button("ConfirmB", "确定", top_left((650, -244), (90, 32)), "", "SettingPanel", "OnConfrimClicked"),
        button("ResetB", "默认", top_left((750, -244), (90, 32)), "", "SettingPanel", "OnUIScaleReset"),
        # The touch-control preview belongs to the menu controller: the hub scene points these two at it.
        button("OpenControleB", "显示触控", top_left((24, -300), (140, 36)), "", "SettingPanel", "OpenControle"),
        button("CloseControleB", "隐藏触控", top_left((180, -300), (140, 36)), "", "SettingPanel", "CloseControle"),
    ]
    screen("Settings", "设置", body, "Settings: window mode, easy operation, mute, volume, the interface scale (confirmed or "
           "reset) and the touch-control preview.",
           components=[{"type": "SettingPanel", "FullScreen": ref("FullScreen", "Toggle"), "EasyOpration": ref("EasyOpration", "Toggle"),
                        "AudioToggle": ref("AudioToggle", "Toggle"), "UIScaler": ref("UIScaler", "Slider"),
                        "AudioVolume": ref("AudioVolume", "Slider")}])


def speech():
    body = [
        {"name": "Speaker", "base": "Perfabs/Speech/Pronounce",
         "components": [{"type": "SpeakPronounce", "m_ChineseInput": ref("Chinese", "InputField"), "m_PinYinInput": ref("PinYin", "InputField")}]},
        label("ChineseCaption", "中文", (24, -60), (80, 36)),
        input_field("Chinese", top_left((110, -60), (600, 36)), "Chinese", "", "输入中文"),
        label("PinYinCaption", "拼音", (24, -110), (80, 36)),
        input_field("PinYin", top_left((110, -110), (600, 36)), "PinYin", "", "拼音"),
        button("ConvertB", "转拼音", top_left((110, -170), (140, 40)), "Speaker", "SpeakPronounce", "OnConvert"),
        button("SpeakB", "朗读拼音", top_left((270, -170), (140, 40)), "Speaker", "SpeakPronounce", "OnSpeak"),
        button("ConvertAndSpeakB", "转换并朗读", top_left((430, -170), (160, 40)), "Speaker", "SpeakPronounce", "ConvertAndSpeak"),
    ]
    screen("Speech", "语音", body, "Chinese speech: the text and pinyin fields and the convert, speak and convert-and-speak buttons.",
           components=[])


def markets():
    framed("Stock", "股市", [("StockPanel", UI + "StockPanel", None)], "The stock market.")
    framed("Lottery", "彩票", [("LotteryPanel", UI + "LotteryPanel", rt((0, 0), (0.5, 1), None, (0, -20), (0, -40))),
                               ("LotteryLastTermPanel", UI + "LotteryLastTermPanel", rt((0.5, 0), (1, 1), None, (0, -20), (0, -40)))],
           "The lottery: this term's tickets on the left, the last term's draw on the right.")
    # The refit panel fills the frame (its own title left out: the frame has one); its right part moves in to fit
    # the canvas, and the hangar's ship list takes the left.
    ship_list = [button("ExpandB", "船只列表", top_left((10, -100), (150, 36)), "ShipList", "ShipSwitchPanel", "Expand", active=False),
                 {"name": "ShipList", "base": UI + "ShipSwitchPanel",
                  "components": [down_left((10, -100), 370, 10),
                                 {"type": "ShipSwitchPanel", "m_ShipSwitcherExpandB": ref("ExpandB")}],
                  "children": [{"name": "Empty", "components": [{"type": "Text", "text": "没有可以改装的船。\n" + EMPTY_DOCK}]}]}]
    refit = {"name": "RefitPanel", "base": UI + "RefitPanel",
             "components": [rt((0, 0), (1, 1), None, (0, -20), (0, -40)),
                            {"type": "RefitPanel", "m_ShipSwitchPanel": ref("ShipList", "ShipSwitchPanel")}],
             "children": [{"name": "Title", "components": [{"type": "Text", "text": ""}]},
                          # The chosen ship's part runs from the list to the frame's right and bottom edges, so
                          # that it holds down to the smallest frame; the button and the price sit at its bottom.
                          {"name": "Right", "components": [rt((0, 0), (1, 1), (0, 1), (400, -56), (-410, -66))],
                           "children": [{"name": "Preview", "components": [top_left((0, 0), (160, 160))]},
                                        {"name": "Name", "components": [top_left((170, 0), (380, 36))]},
                                        {"name": "PaintCoat", "components": [top_left((170, -48), (380, 40))]},
                                        {"name": "Plugins", "components": [rt((0, 0), (0, 1), (0, 1), (170, -96), (380, -196))]},
                                        # The apply button first: on a narrow window the row's right end lies
                                        # where the log button stands.
                                        {"name": "RefitB", "components": [rt((0, 0), None, (0, 0), (170, 6), (170, 40))]},
                                        {"name": "Price", "components": [rt((0, 0), None, (0, 0), (356, 6), (180, 40))]}]},
                          # Why the refit cannot be paid or made: just above the price it is about, clear of the list.
                          {"name": "Warning", "components": [rt((0, 0), None, (0, 0), (570, 62), (380, 36))]}]}
    screen("Refit", "改装", [refit] + ship_list,
           "The refit screen with the hangar's ship list: choose a docked ship, then its paint coat and plug-ins.",
           popups=("RefitPanel/ShipEffectSwitcher",))


def trade():
    """Screens around the panels other generators write (mine field, designer, shop, factory)."""
    framed("MineField", "矿场", [("MineFiledPanel", UI + "MineFiledPanel", rt((0.5, 0.5), None, None, (0, -10), (720, 460)))],
           "The mine field: dig while the screen is open, pay the entrance fee, fly into region 23.")
    framed("Designer", "设计", [("DesignerPanel", UI + "Designer/DesignerPanel", None)], "The blueprint browser and the ship designer.")
    framed("Shop", "商店", [("ShopPanel", UI + "Shop/ShopPanel", None)], "The shop.",
           ["ShopPanel/" + p for p in ("WeaponFilterPanel", "RequestMoreGoods", "WeaponDescriptionPanel", "FeatureDescriptionPanel",
                                       "MaterialDescriptionPanel", "ShipDescriptionPanel")])
    framed("Factory", "工厂", [("FactoryPanel", UI + "Factory/FactoryPanel", None)], "The factory.",
           ["FactoryPanel/MaterialSelecter"])


def write_all():
    screen_base()
    ship_rows()
    group_panel()
    upload_rows()
    hangar()
    school()
    campaign()
    solo()
    settings()
    speech()
    markets()
    trade()
