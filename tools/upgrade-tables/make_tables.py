#!/usr/bin/env python3
"""Writes the associate and fame upgrade tables for every tower size (8 to 14 floors).

The tables are content: this script is their source, kept small so that a designer can tune
a rule and write every table again in one go:

    python3 tools/upgrade-tables/make_tables.py

Associates (paid in cash), ordered by price:
  * each floor's AutoCollect row hires its associate; the first floor's costs ASSOCIATE_FIRST
    (the tutorial asks for it at 750 cash), the others ASSOCIATE_PER_UNLOCK times the
    floor's unlock price;
  * each floor then has TRAINING_LEVELS training rows, every one TRAINING_STEP times dearer
    than the last, alternating a profit boost and a discount on level-ups; a training row
    always costs more than its floor's AutoCollect row, so it comes after it;
  * the whole tower gets a profit boost and a fame-bonus row every TOWER_STEP in price.
Fame upgrades (paid in fame) cycle through the tower boost, the fame bonus and each floor's
boost, discount and vault, each FAME_STEP times dearer than the one before.
Every cell is written as a string, as the reader expects.
"""
import json
import math
import os

HERE = os.path.dirname(os.path.abspath(__file__))
DATA = os.path.join(HERE, "..", "..", "src", "Lexmora", "content", "data")

ASSOCIATE_FIRST = 500.0
ASSOCIATE_PER_UNLOCK = 20.0
TRAINING_LEVELS = 6
TRAINING_STEP = 60.0
TRAINING_PROFIT = 3          # x3 profit
TRAINING_DISCOUNT = 10       # 10 % off level-ups
TOWER_FIRST = 1e6
TOWER_STEP = 1e3
TOWER_PROFIT = 3
TOWER_FAME_BONUS = 1         # +1 % revenue per fame point

FAME_FIRST = 1.0
FAME_STEP = 1.45
FAME_TOWER_PROFIT = 10
FAME_FLOOR_PROFIT = 5
FAME_DISCOUNT = 10
FAME_VAULT = 10
FAME_BONUS = 1


def split(price):
    """A price as mantissa and an exponent that is a multiple of 3, three significant digits."""
    if price <= 0:
        return "0", "0"
    exp = int(math.floor(math.log10(price) / 3) * 3)
    mantissa = price / 10 ** exp
    digits = max(0, 2 - int(math.floor(math.log10(mantissa))))
    text = f"{round(mantissa, digits):.{digits}f}"
    if "." in text:
        text = text.rstrip("0").rstrip(".")
    return text, str(exp)


def floor_table(size):
    with open(os.path.join(DATA, "Floors_ItemData", f"{size}_Attorney.json")) as f:
        return json.load(f)


def associate_rows(size):
    floors = floor_table(size)[:size]
    rows = []  # (price, order, kind, target, level, power)
    for f, floor in enumerate(floors, start=1):
        hire = ASSOCIATE_FIRST if f == 1 else float(floor["baseCost"]) * ASSOCIATE_PER_UNLOCK
        rows.append((hire, 0, "AutoCollect", f, 0, 1))
        for level in range(1, TRAINING_LEVELS + 1):
            kind, power = ("ProfitBoost", TRAINING_PROFIT) if level % 2 == 1 else ("ReducePrice", TRAINING_DISCOUNT)
            rows.append((hire * TRAINING_STEP ** level, 1, kind, f, level, power))
    top = max(r[0] for r in rows)
    price, n = TOWER_FIRST, 1
    while price <= top:
        rows.append((price, 2, "ProfitBoost", 0, n, TOWER_PROFIT))
        rows.append((price * 10, 2, "FameBoost", -1, n, TOWER_FAME_BONUS))
        price *= TOWER_STEP
        n += 1
    rows.sort(key=lambda r: (r[0], r[1]))
    out = []
    for i, (p, _, kind, target, level, power) in enumerate(rows):
        mantissa, exp = split(p)
        out.append({"id": str(i), "price": mantissa, "priceExp": exp, "buffType": kind, "buffTarget": str(target),
                    "buffTargetLevel": str(level), "buffPower": str(power)})
    return out


def fame_rows(size):
    items = [("ProfitBoost", 0, FAME_TOWER_PROFIT), ("FameBoost", -1, FAME_BONUS)]
    for f in range(1, size + 1):
        items += [("ProfitBoost", f, FAME_FLOOR_PROFIT), ("ReducePrice", f, FAME_DISCOUNT), ("AddCount", f, FAME_VAULT)]
        if f % 3 == 0:
            items += [("ProfitBoost", 0, FAME_TOWER_PROFIT), ("FameBoost", -1, FAME_BONUS)]
    out = []
    for i, (kind, target, power) in enumerate(items):
        mantissa, exp = split(float(math.ceil(FAME_FIRST * FAME_STEP ** i)))
        out.append({"id": str(i), "price": mantissa, "priceExp": exp, "buffType": kind, "buffTarget": str(target),
                    "buffPower": str(power)})
    return out


def write(path, rows):
    with open(path, "w") as f:
        f.write("[\n")
        f.write(",\n".join("  " + json.dumps(r) for r in rows))
        f.write("\n]\n")


def main():
    folder = os.path.join(DATA, "Upgrades_ItemData")
    os.makedirs(folder, exist_ok=True)
    for size in range(8, 15):
        write(os.path.join(folder, f"{size}_Associate.json"), associate_rows(size))
        write(os.path.join(folder, f"{size}_Fame.json"), fame_rows(size))


if __name__ == "__main__":
    main()
