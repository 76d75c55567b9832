#!/usr/bin/env python3
"""Writes the battle HUD's widget templates into content/Resources/Perfabs/UI (weapon-slot icon, craft mark,
shield bar, spoils icon, name tag, frame counter), and builds the HUD (`fight`) and the result panel (`result`)
that tools/scenes/make_battle_scenes.py puts on the battle base's canvas, with `level_wiring` for the level.

Deterministic: the same script writes the same bytes. Run from anywhere:  python3 tools/hud/make_hud_content.py

Layout, in canvas units (1280 x 720 at the canvas scale 1.2): the ship block in the top-left corner, the skill above
the move stick, the weapon groups along the bottom between the move stick and the touch panel's buttons, the target
block in the top-right corner above the turn stick; the middle of the screen, where the enemies come into view,
stays clear.
"""
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(__file__), "..", "common"))
from ui_docs import FRAME_COUNTER_SIZE, deferred_templates, img, obj, rt, stretch, text as ui_text  # noqa: E402

UI = 'Perfabs/UI/'
HUD_TEXT = (0.85,0.92,1,1)

def text(s, size=14, align="MiddleLeft", color=HUD_TEXT, overflow=False):
    return ui_text(s, size, align, color, overflow)

def slider(name, rtc, back, fill, path, minv=0, maxv=1, value=0, interactable=True, tint=False, active=None):
    s = {"type": "Slider", "minValue": minv, "maxValue": maxv, "value": value, "fillRect": {"ref": path + "/Fill"}}
    if not interactable: s["interactable"] = False
    if tint: s["targetGraphic"] = {"ref": path + "/Fill", "component": "Image"}
    else: s["transition"] = "None"
    return obj(name, [rtc, img(back), s], [obj("Fill", [stretch(), img(fill)])], active)

save, write_templates = deferred_templates()

# ---------- templates ----------
save(UI + 'UAVNIcon', dict({"$comment": "One carrier craft in the air, a dot above its launcher's weapon icon."},
    **obj("UAVNIcon", [rt(size=(5,5)), img((0.5,1,0.8,1))])))

save(UI + 'ShildEnegerSlider', dict({"$comment": "One shield's energy; greyed while the shield is collapsed."},
    **slider("ShildEnegerSlider", rt((0,1),None,(0,1),(0,0),(150,7)), (0.1,0.15,0.25,0.8), (0.45,0.8,1,0.95), "", tint=True)))

icon = obj("WeaponSlotIcon", [rt(size=(56,56)), img((0.12,0.16,0.26,0.85)),
    {"type": "WeaponSlotIcon",
     "Perview": {"ref": "Perview", "component": "Image"},
     "SubAmmoNumber": {"ref": "SubAmmo", "component": "Slider"},
     "AmmoNumber": {"ref": "Ammo", "component": "Slider"},
     "ReloadAmmoSlider": {"ref": "Reload", "component": "Slider"},
     "ErrorMask": {"ref": "ErrorMask", "component": "Image"},
     "NullMask": {"ref": "NullMask", "component": "Image"},
     "CoolingMask": {"ref": "CoolingMask"},
     "UAVNIconPerfab": "Perfabs/UI/UAVNIcon",
     "UAVNIconListParentObj": {"ref": "UAVMarks"}}],
    [obj("Perview", [rt((0,0),(1,1),None,(0,3),(-10,-16)), dict(img((1,1,1,1), aspect=True), enabled=False)]),
     obj("CoolingMask", [rt((0,0),(1,0),(0.5,0),(0,0),(0,0)), img((0,0,0,0.6))]),
     slider("SubAmmo", rt((0,0),(1,0),(0.5,0),(0,0),(0,4)), (0,0,0,0.5), (0.45,0.95,0.55,1), "SubAmmo", interactable=False),
     slider("Ammo", rt((0,0),(1,0),(0.5,0),(0,5),(0,3)), (0,0,0,0.5), (0.6,0.7,1,1), "Ammo", interactable=False),
     obj("NullMask", [stretch(), img((0.55,0.1,0.1,0.35))], active=False),
     slider("Reload", rt((0.5,0.5),None,None,(0,0),(44,6)), (0,0,0,0.6), (1,1,1,0.9), "Reload", interactable=False, active=False),
     obj("ErrorMask", [stretch(), img((0.7,0,0,0.6))], [obj("Label", [stretch(), text("无弹", 14, "MiddleCenter", (1,1,1,1))])], active=False),
     obj("UAVMarks", [rt((0,1),(1,1),(0.5,1),(0,-1),(-4,5)), {"type": "HorizontalLayoutGroup", "spacing": 1}])])
save(UI + 'WeaponSlotIcon', dict({"$comment": "One weapon slot in the HUD: the weapon's picture, the cooldown shade rising from the bottom, magazine and reserve along the bottom edge, the reload bar and the empty-magazine and no-ammunition masks, and the carrier-craft dots along the top."}, **icon))

save(UI + 'ItemPerviewIcon', dict({"$comment": "One item of the spoils on the result panel: picture above, name below."},
    **obj("ItemPerviewIcon", [rt(size=(92,110)), img((0.12,0.16,0.26,0.8)),
        {"type": "ItemPerviewIcon", "ItemName": {"ref": "Name", "component": "Text"}, "ItemPerview": {"ref": "Perview", "component": "Image"}}],
        [obj("Perview", [rt((0.5,1),None,(0.5,1),(0,-6),(76,72)), dict(img((1,1,1,1), aspect=True), enabled=False)]),
         obj("Name", [rt((0,0),(1,0),(0.5,0),(0,4),(-6,28)), text("", 12, "MiddleCenter")])])))

save(UI + 'Tag', dict({"$comment": "A name tag that follows a world object; its top-left corner sits just below-right of the object on screen. Whoever creates it sets the object and the name."},
    **obj("Tag", [rt((0,0),None,(0,1),(0,0),(150,40)),
        {"type": "Tag", "m_Icon": {"ref": "Icon", "component": "Image"}, "m_NameL": {"ref": "Name", "component": "Text"}, "m_DistanceL": {"ref": "Distance", "component": "Text"}}],
        [obj("Icon", [rt((0,1),None,(0,1),(0,-4),(8,8)), img((0.5,1,0.8,0.9))]),
         obj("Name", [rt((0,1),(1,1),(0,1),(12,0),(-12,20)), text("", 14, "UpperLeft", (0.9,1,0.95,1))]),
         obj("Distance", [rt((0,1),(1,1),(0,1),(12,-20),(-12,18)), text("", 12, "UpperLeft", (0.7,0.8,0.9,1))])])))

save(UI + 'FPSText', dict({"$comment": "The frames-per-second counter, placed at the canvas's top-right corner."},
    **obj("FPSText", [rt((1,1),None,(1,1),(0,0),FRAME_COUNTER_SIZE), text("", 12, "UpperRight", (0.7,1,0.7,0.8)), {"type": "FPSText", "m_Text": {"ref": "", "component": "Text"}}])))

save(UI + 'SceneLoadingPanel', dict({"$comment": "The loading screen: a dark sheet over the whole canvas (the switcher sizes it) with the percentage at the lower right, above the log button of the corner."},
    **obj("SceneLoadingPanel", [{"type": "RectTransform", "anchorMin": [0.5, 0.5], "anchorMax": [0.5, 0.5], "pivot": [0.5, 0.5], "sizeDelta": [1280, 720]},
                                {"type": "Image", "color": [0.03, 0.04, 0.09, 0]},
                                {"type": "SceneLoadingPanel", "m_ProcessText": {"ref": "ProcessText", "component": "Text"}}],
          [obj("ProcessText", [rt((1,0),None,(1,0),(-24,72),(320,40)),
                               {"type": "Text", "text": "场景加载中:0%", "fontSize": 22, "alignment": "LowerRight", "raycastTarget": False, "color": [0.85, 0.9, 1, 1]}])])))

# ---------- HUD in the battle scene ----------
H = "Canvas/FightPanel"
S = H + "/ShipState"
T = H + "/TargetState"

def dial(name, path, centre, fill):
    return slider(name, rt((0,1),None,None,centre,(136,3)), (1,1,1,0.06), fill, path, interactable=False)

def label(name, s, pos, size=(40,18), fs=14):
    return obj(name, [rt((0,1),None,(0,1),pos,size), text(s, fs)])

def bar(name, pos, color):
    return [obj(name + "Back", [rt((0,1),None,(0,0.5),pos,(110,8)), img((0,0,0,0.45))]),
            obj(name, [rt((0,1),None,(0,0.5),pos,(110,8)), img(color)])]

ship_state = obj("ShipState", [rt((0,1),None,(0,1),(8,-8),(300,150)), img((0.04,0.07,0.14,0.55))],
    [dial("StructDial", S + "/StructDial", (70,-75), (1,0.45,0.35,0.85)),
     dial("ElectricDial", S + "/ElectricDial", (70,-75), (0.35,0.7,1,0.85)),
     obj("ArmorMask", [rt((0,1),None,None,(70,-75),(110,90)), img((0.55,0.62,0.72,0.45), sprite="Textures/Ships/First"), {"type": "Mask"}],
         [obj("ArmorMap", [stretch(), img((0.35,1,0.6,0.85))])]),
     label("StructLabel", "结构", (140,-12)), *bar("StructLine", (180,-21), (1,0.45,0.35,0.9)),
     label("ElectricLabel", "能量", (140,-34)), *bar("ElectricLine", (180,-43), (0.35,0.7,1,0.9)),
     label("SpeedLabel", "速度", (140,-56)), obj("Speed", [rt((0,1),None,(0,1),(180,-56),(110,18)), text("0", 14)]),
     label("TurnLabel", "转向", (140,-78)), obj("Turn", [rt((0,1),None,(0,1),(180,-78),(110,18)), text("0.00", 14)]),
     obj("LowEnergyWarning", [rt((0,1),None,(0,1),(140,-104),(150,24)), img((1,0.2,0.15,0.8))],
         [obj("Label", [stretch(), text("能量不足", 15, "MiddleCenter", (1,1,1,1))])], active=False),
     obj("ShipName", [rt((0,1),None,(0,1),(8,-128),(130,20)), text("", 14, "MiddleCenter")])])

shields = obj("Shields", [rt((0,1),None,(0,1),(8,-164),(300,60)), {"type": "VerticalLayoutGroup", "spacing": 4}],
    [obj("End", [rt(size=(0,0))])])

def group(n):
    # The padding leaves a frame round the icons: the HUD lights it for the group the fire button fires.
    return obj("Group%d" % n, [rt(size=(68,66)), img((0.1,0.2,0.35,0.4)), {"type": "HorizontalLayoutGroup", "spacing": 4, "childAlignment": "MiddleCenter",
        "padding": {"Left": 4, "Right": 4, "Top": 4, "Bottom": 4}}], active=False)

# The groups' row runs between the move stick with the skill above it (218 units from the left) and the touch panel's
# lock, unlock and auto-fire buttons (304 from the right); the groups sit in its middle, GROUPS_X off the centre.
GROUPS_LEFT, GROUPS_RIGHT = 218, 304
GROUPS_X = (GROUPS_LEFT - GROUPS_RIGHT) // 2
groups = obj("WeaponGroups", [rt((0,0),(1,0),(0.5,0),(GROUPS_X,64),(-(GROUPS_LEFT + GROUPS_RIGHT),64)),
    {"type": "HorizontalLayoutGroup", "spacing": 12, "childAlignment": "LowerCenter", "childControlWidth": True}],
    [group(1), group(2), group(3), group(4)])

skill = obj("SkillIcon", [rt((0,0),None,(0.5,0),(130,218),(56,56)), img((0.15,0.2,0.32,0.75)),
    {"type": "AudioSource", "clip": "Perfabs/Audio/Clips/Dong4", "volume": 0.6, "playOnAwake": False},
    {"type": "SkillIcon", "CoolingMask": {"ref": H + "/SkillIcon/CoolingMask"}, "m_CoolCompleteAudio": {"ref": H + "/SkillIcon", "component": "AudioSource"},
     "m_Controle": {"ref": "Control", "component": "Control"}}],
    [obj("Label", [stretch(), text("技能", 16, "MiddleCenter")]),
     obj("CoolingMask", [rt((0,0),(1,0),(0.5,0),(0,0),(0,0)), img((0,0,0,0.6))])])

def ubutton(name, s, handler):
    return obj(name, [rt(size=(76,32)), img((0.25,0.35,0.6,0.6), raycast=True), {"type": "Button"},
        {"type": "UiHandler", "m_Target": {"ref": "Control", "component": "Control"}, "m_Handler": handler}],
        [obj("Label", [stretch(), text(s, 16, "MiddleCenter")])])

mother = obj("MotherShipUI", [rt((0.5,0),None,(0.5,0),(0,140),(240,32)), {"type": "HorizontalLayoutGroup", "spacing": 6}],
    [ubutton("Fight", "出击", "OnQ"), ubutton("Protect", "护卫", "OnR"), ubutton("Back", "返回", "OnE")], active=False)

target = obj("TargetState", [rt((1,1),None,(1,1),(-8,-22),(200,160)), img((0.14,0.05,0.06,0.55))],
    [obj("Title", [rt((0,1),(1,1),(0.5,1),(0,-4),(-12,20)), text("目标", 14, "UpperCenter", (1,0.75,0.7,1))]),
     dial("StructDial", T + "/StructDial", (100,-90), (1,0.45,0.35,0.85)),
     dial("ElectricDial", T + "/ElectricDial", (100,-90), (0.35,0.7,1,0.85)),
     obj("TargetArmor", [rt((0,1),None,None,(100,-90),(110,110)), img((0.72,0.6,0.58,0.45)), {"type": "Mask"}],
         [obj("ArmorMap", [stretch(), img((1,0.55,0.35,0.7))])])], active=False)

# The edit-mode banner sits between the ship block (308 units from the left) and the target block (208 from the
# right), so its centre is 50 units right of the screen's; 440 units fit there on the narrowest canvas (960 units).
edit_tip = obj("EditTip", [rt((0.5,1),None,(0.5,1),(50,-8),(440,30)), img((0.1,0.3,0.2,0.75))],
    [obj("Label", [stretch(), text("编辑模式：点击武器槽或辅助槽更换装备（L 退出）", 15, "MiddleCenter", (0.8,1,0.85,1))])], active=False)

speed = obj("GameSpeed", [rt((0.5,1),None,(0.5,1),(0,-44),(160,30)), text("", 20, "MiddleCenter", (1,0.9,0.4,1)),
    {"type": "GameSpeedText", "m_Text": {"ref": H + "/GameSpeed", "component": "Text"}}])

fight = obj("FightPanel", [rt((0,0),(1,1),None,(0,0),(0,0)),
    {"type": "FightPanel",
     "m_Group1": {"ref": H + "/WeaponGroups/Group1"}, "m_Group2": {"ref": H + "/WeaponGroups/Group2"},
     "m_Group3": {"ref": H + "/WeaponGroups/Group3"}, "m_Group4": {"ref": H + "/WeaponGroups/Group4"},
     "m_MotherShipUI": {"ref": H + "/MotherShipUI"},
     "m_Controle": {"ref": "Control", "component": "Control"},
     "m_SpeedText": {"ref": S + "/Speed", "component": "Text"}, "m_AngleSpeedText": {"ref": S + "/Turn", "component": "Text"},
     "m_ShipNameL": {"ref": S + "/ShipName", "component": "Text"},
     "m_LowEnegyWarning": {"ref": S + "/LowEnergyWarning", "component": "Image"},
     "m_StructLine": {"ref": S + "/StructLine", "component": "Image"}, "m_ElectricLine": {"ref": S + "/ElectricLine", "component": "Image"},
     "m_ShipStructSlider": {"ref": S + "/StructDial", "component": "Slider"}, "m_ShipElectrictySlider": {"ref": S + "/ElectricDial", "component": "Slider"},
     "m_TargetStructSlider": {"ref": T + "/StructDial", "component": "Slider"}, "m_TargetElectricySlider": {"ref": T + "/ElectricDial", "component": "Slider"},
     "m_ArmorStateImage": {"ref": S + "/ArmorMask/ArmorMap", "component": "Image"}, "m_ArmorStateMaskImage": {"ref": S + "/ArmorMask", "component": "Image"},
     "m_TargetState": {"ref": T},
     "m_TargetArmorStateImage": {"ref": T + "/TargetArmor/ArmorMap", "component": "Image"}, "m_TargetArmorState": {"ref": T + "/TargetArmor", "component": "Image"},
     "m_ShildEnegeParent": {"ref": H + "/Shields"},
     "m_ShildEnegerSliderPrefab": "Perfabs/UI/ShildEnegerSlider",
     "m_WeaponSlotIconPerfab": "Perfabs/UI/WeaponSlotIcon"}],
    [ship_state, shields, groups, skill, mother, target, edit_tip, speed])

R = "Canvas/ResultPanel"
def rbutton(name, s, x=100, scene="Battle", active=False):
    return obj(name, [rt((0.5,0),None,(0.5,0),(x,22),(180,48)), img((0.25,0.35,0.6,0.85), raycast=True), {"type": "Button"},
        {"type": "UiHandler", "m_Target": {"ref": "SceneSwitcher", "component": "SceneSwiter"}, "m_Handler": "switchScene", "m_Argument": scene}],
        [obj("Label", [stretch(), text(s, 20, "MiddleCenter", (1,1,1,1))])], active=active)

def rtext(name, s, y, h, fs, color):
    return obj(name, [rt((0.5,1),None,(0.5,1),(0,y),(520,h)), text(s, fs, "MiddleCenter", color)], active=False)

result = obj("ResultPanel", [rt(size=(560,390)), img((0.04,0.06,0.12,1), raycast=True),
    {"type": "LevelShutPanel",
     "SucceedL": {"ref": R + "/SucceedL", "component": "Text"}, "LoseL": {"ref": R + "/LoseL", "component": "Text"},
     "SucceedDescriptionL": {"ref": R + "/SucceedDescriptionL", "component": "Text"}, "LoseDescriptionL": {"ref": R + "/LoseDescriptionL", "component": "Text"},
     "SopilsOfWarGrad": {"ref": R + "/Spoils", "component": "GridLayoutGroup"},
     "ItemPerviewPerfab": "Perfabs/UI/ItemPerviewIcon",
     "RestartB": {"ref": R + "/RestartB", "component": "Button"}, "NextStageB": {"ref": R + "/NextStageB", "component": "Button"},
     "m_NothingLost": {"ref": R + "/NothingLost"}}],
    [rtext("SucceedL", "战斗胜利", -18, 44, 34, (1,0.85,0.35,1)),
     rtext("LoseL", "战斗失败", -18, 44, 34, (1,0.4,0.35,1)),
     rtext("SucceedDescriptionL", "敌方舰队已被全部击毁，战利品如下：", -66, 26, 16, (0.85,0.92,1,1)),
     rtext("LoseDescriptionL", "我方战舰已被击毁，损失的装备如下：", -66, 26, 16, (0.85,0.92,1,1)),
     obj("MoneyRow", [rt((0.5,1),None,(0.5,1),(0,-94),(520,24))],
         [obj("Label", [rt((0.5,0.5),None,(1,0.5),(0,0),(200,24)), text("获得资金：", 16, "MiddleRight", (1,0.85,0.35,1))]),
          obj("Money", [rt((0.5,0.5),None,(0,0.5),(0,0),(200,24)), text("0", 16, "MiddleLeft", (1,0.85,0.35,1))])], active=False),
     obj("Spoils", [rt((0.5,1),None,(0.5,1),(0,-124),(520,180)), img((1,1,1,0.04)),
         {"type": "GridLayoutGroup", "cellSize": [92,110], "spacing": [8,8], "childAlignment": "UpperCenter"}]),
     obj("NothingLost", [rt((0.5,1),None,(0.5,1),(0,-190),(520,30)), text("没有损失任何装备。", 16, "MiddleCenter", (0.85,0.92,1,1))], active=False),
     rbutton("RestartB", "重新开始"), rbutton("NextStageB", "再战一场"),
     # Back to the hub, whatever the result: shown with the panel.
     rbutton("BackB", "返回基地", -100, "Main", None)], active=False)

def level_wiring():
    """The level component's references into the HUD and the result panel (scene references run from the root)."""
    return {"ShutPanel": {"ref": R, "component": "LevelShutPanel"}, "SucceedB": {"ref": R + "/MoneyRow"},
            "MoneyL": {"ref": R + "/MoneyRow/Money", "component": "Text"}, "FightPanel": {"ref": H, "component": "FightPanel"}}


if __name__ == "__main__":
    write_templates()
