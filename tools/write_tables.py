#!/usr/bin/env python3
"""Writes the ten data tables of the game in their exact format: CR LF line ends, two header
lines, no final line break, no quoting. Edit the rows here and run it from the repository root:

    python3 tools/write_tables.py

The game checks every cell it reads at start-up, so a typo shows up as a clear message."""
import os

OUT = os.path.join(os.path.dirname(__file__), "..", "src", "Jianghu.Game", "Data")


def write(name, header, header2, rows):
    lines = [",".join(header), ",".join(header2)]
    for row in rows:
        cells = [str(c) for c in row]
        assert len(cells) == len(header), (name, row)
        for c in cells:
            assert "," not in c and "\r" not in c and "\n" not in c, (name, c)
        lines.append(",".join(cells))
    with open(os.path.join(OUT, name), "wb") as f:
        f.write("\r\n".join(lines).encode("utf-8"))


def num(x):
    return ("%g" % x) if isinstance(x, float) else str(x)


# Stage table 0: every map takes its stages from here. Factors are multiplied by (wins + 1) and then
# truncated to whole numbers, so the first battle sees only their whole part (1, 2 or 3) while the
# fraction shows from the first win on: an attack factor of 1.8 is 1 in the first battle, 3 after one
# win and 9 after four, so the enemies' attack keeps pace with the defence the coins buy.
STAGE0 = [
    # count, attack factor, health factor, spawn delay
    (34, 1.2, 1.0, 0.3), (42, 1.2, 1.0, 0.3), (50, 1.3, 1.0, 0.3), (59, 1.4, 1.2, 0.3),
    (70, 1.5, 1.4, 0.3), (81, 1.6, 1.6, 0.3), (92, 1.7, 1.8, 0.3), (104, 1.8, 2.0, 0.3),
    (115, 1.95, 2.2, 0.3), (126, 2.2, 2.5, 0.3), (137, 2.2, 2.8, 0.3), (148, 2.4, 3.0, 0.3),
    (162, 2.6, 3.2, 0.3), (179, 2.7, 3.5, 0.3), (1, 1.0, 1.0, 0.3),
]
# The two other stage tables hold a steadier and a harsher curve for later use.
STAGE1 = [(c + 2, a, h + 0.2, d) for c, a, h, d in STAGE0[:-1]] + [(1, 1.2, 1.2, 0.3)]
STAGE2 = [(c + 4, a + 0.3, h + 0.5, 0.25) for c, a, h, d in STAGE0[:-1]] + [(1, 1.5, 1.5, 0.25)]


def stage(name, rows):
    write(name, ["id", "num", "atk_bs", "hp_bs", "delay"], ["关卡", "敌人数", "攻击倍率", "血量倍率", "出怪间隔"],
          [[i + 1, c, num(a), num(h), num(d)] for i, (c, a, h, d) in enumerate(rows)])


stage("gk0.csv", STAGE0)
stage("gk1.csv", STAGE1)
stage("gk2.csv", STAGE2)

# Enemy kinds 0 to 5: health, attack, speed times ten. The hero starts with defence 10 and health 5:
# every hit costs at least 1, and an attack above 11 costs more.
write("enemy.csv", ["name", "hp", "atk", "speed"], ["名称", "血量", "攻击", "速度x10"], [
    ["小鬼", 35, 6, 14],      # plain chaser
    ["石精", 42, 6, 12],      # splits into three
    ["野猪妖", 63, 8, 13],    # winds up and charges
    ["猴妖", 60, 6, 24],      # drops in from above
    ["石灯笼", 84, 7, 0],    # turret
    ["火灵", 60, 7, 22],      # leaves a shot where it dies
])

write("boss.csv", ["name", "hp", "atk", "speed"], ["名称", "血量", "攻击", "速度x10"], [
    ["独角魔王", 8000, 13, 15],
    ["红孩火童", 10000, 14, 18],
])

# Equipment kinds: name, attribute code, value at levels 0 to 3. Code 5 is the pickup range bonus in
# hundredths of a unit; the others name the attribute the piece is meant for.
write("equip.csv", ["name", "type", "lv0", "lv1", "lv2", "lv3"], ["名称", "属性", "一级", "二级", "三级", "四级"], [
    ["青锋剑", 0, 5, 8, 12, 20],
    ["护心镜", 2, 2, 3, 5, 8],
    ["疾风靴", 3, 2, 4, 6, 10],
    ["回春佩", 1, 1, 2, 3, 5],
    ["聚宝袋", 5, 50, 80, 120, 200],
    ["流云扇", 4, 2, 4, 6, 10],
])

# Skill levels: five rows per skill (levels 0 to 4). Column 5 holds the unlock price (or "video") on
# the level-0 row and the price of every level-up on the level-1 row. The prices rise along the order
# in which a player meets the skills: the dagger and the needles for a few hundred coins in the first
# battles, then each skill dearer than the last, up to 9000 a level for the discs, so the coins of a won
# battle buy a level or two and some attribute raises for some twenty battles, not everything at once.
SKILLS = [
    # name, unlock, level-up, [(v0, v1, v2)], description pattern
    ("飞刀", "0", 300,
     [(1.2, 1.0, 0), (1.0, 1.1, 0), (0.85, 1.2, 0), (0.7, 1.35, 0), (0.6, 1.5, 0)],
     "每{0}秒向最近的敌人掷出飞刀，命中溅射{1}倍"),
    ("掌心雷", "1500", 2500,
     [(0, 2, 3.0), (0, 3, 2.7), (0, 4, 2.4), (0, 5, 2.1), (0, 6, 1.8)],
     "每{2}秒放出雷链，在敌人间弹射{1}次"),
    ("太极罩", "video", 3000,
     [(100, 0, 0), (120, 0, 0), (140, 0, 0), (160, 0, 0), (180, 0, 0)],
     "身周太极气场持续伤敌，范围{0}%"),
    ("流星锤", "3000", 5000,
     [(100, 4.0, 0), (115, 3.5, 0), (130, 3.0, 0), (150, 2.6, 0), (170, 2.2, 0)],
     "每{1}秒砸向最近的敌人，范围{0}%"),
    ("梨花针", "1000", 600,
     [(3, 2.5, 0), (4, 2.3, 0), (5, 2.1, 0), (7, 1.9, 0), (9, 1.7, 0)],
     "每{1}秒扇形射出{0}枚银针"),
    ("御剑术", "video", 6500,
     [(2, 3.0, 0), (4, 2.5, 0), (4, 2.0, 0), (6, 1.5, 0), (6, 0, 0)],
     lambda a, b, c: "%s柄飞剑绕身而行，" % a + ("常驻不散" if b == "0" else "隐去%s秒后再现" % b)),
    ("天雷诀", "4000", 8000,
     [(2, 5.0, 0), (3, 4.5, 0), (4, 4.0, 0), (5, 3.5, 0), (6, 3.0, 0)],
     "每{1}秒引天雷击中{0}个敌人"),
    ("乾坤圈", "video", 9000,
     [(6, 1, 1), (6.5, 1, 1), (7, 2, 2), (7.5, 2, 2), (8, 3, 3)],
     "每关放出{2}个金圈，速度{0}，{1}倍伤害，遇边反弹"),
    ("铁布衫", "video", 900,
     [(0, 0, 0), (0, 0, 0), (0, 0, 0), (0, 0, 0), (0, 0, 0)],
     "秘传心法，尚未参透"),
]

rows = []
for name, unlock, up, levels, info in SKILLS:
    assert len(levels) == 5
    for lv, (a, b, c) in enumerate(levels):
        price = unlock if lv == 0 else (up if lv == 1 else "-")
        text = info(num(a), num(b), num(c)) if callable(info) else info.format(num(a), num(b), num(c))
        rows.append([name, text, num(a), num(b), num(c), price])
write("skill_atk.csv", ["name", "info", "v0", "v1", "v2", "price"], ["名称", "描述", "数值一", "数值二", "数值三", "价格"], rows)

write("skill_base.csv", ["id", "name", "kind", "target"], ["编号", "名称", "类型", "目标"], [
    [0, "飞刀", "投掷", "最近"], [1, "掌心雷", "弹射", "最近"], [2, "太极罩", "光环", "身周"],
    [3, "流星锤", "砸击", "最近"], [4, "梨花针", "扇形", "最近"], [5, "御剑术", "环绕", "身周"],
    [6, "天雷诀", "天降", "随机"], [7, "乾坤圈", "反弹", "屏幕"], [8, "铁布衫", "心法", "自身"],
])

write("team.csv", ["id", "name", "need", "skill0", "skill1"], ["编号", "名称", "解锁", "技能一", "技能二"], [
    [0, "少侠", 0, "飞刀", "掌心雷"],
    [1, "药师", 8000, "回春", "疾行"],
    [2, "剑客", 6000, "御剑", "剑阵"],
    [3, "刀客", 4000, "狂刀", "破甲"],
    [4, "侠女", 2000, "红绫", "迅捷"],
])

write("sign.csv", ["day", "kind", "num"], ["天数", "奖励", "数量"], [
    [1, "金币", 200], [2, "金币", 300], [3, "金币", 400], [4, "属性", 1],
    [5, "金币", 500], [6, "金币", 600], [7, "金币", 800],
])
