#!/usr/bin/env python3
"""Writes the house files of the town centre, the countryside and the hills (houses 6 and up) from the short
descriptions below, and gives the suburb's hand-made houses their neighbourhood. The JSON files it writes are the
content; run it again after changing a description here:

    python3 tools/housegen/generate.py

Every house is a block of rooms, one to three storeys joined by stairs, in a fenced yard. The loot is laid out on a
grid in each room and in the yard, each point taking the next kind of the room's list, so a kitchen holds kitchen
things and a barn holds crates and bicycles. The game's loader checks every file it writes.
"""
import json
import math
import os

HERE = os.path.dirname(os.path.abspath(__file__))
OUT = os.path.normpath(os.path.join(HERE, "..", "..", "src", "Lootvale", "content", "houses"))

# The look of each kind and model: the carrying pose the robbers use.
POSE = {
    ("Bed", ""): "OnBackBig", ("Bed", "single"): "OnBackBig", ("Bed", "crib"): "box_TwoHand_Big",
    ("Book", ""): "small_RightHand", ("Book", "bookcase"): "OnBackBig", ("Book", "stack"): "box_TwoHand_Small",
    ("Box", ""): "box_TwoHand_Small", ("Box", "chest"): "box_TwoHand_Big", ("Box", "crate"): "box_TwoHand_Big",
    ("Car", ""): "push", ("Car", "hatch"): "push", ("Car", "sports"): "push",
    ("Chair", ""): "OverHead", ("Chair", "armchair"): "box_TwoHand_Big", ("Chair", "office"): "OverHead", ("Chair", "stool"): "OverHead",
    ("Computer", ""): "box_TwoHand_Small", ("Computer", "laptop"): "small_RightHand", ("Computer", "server"): "OnBackBig", ("Computer", "tower"): "DoubleHand_Low",
    ("FlowerBox", ""): "TwoHand_Hug", ("FlowerBox", "long"): "TwoHand_Hug", ("FlowerBox", "pot"): "TwoHand_Hug",
    ("Gold", ""): "small_RightHand", ("Gold", "crown"): "small_RightHand", ("Gold", "statue"): "TwoHand_Hug",
    ("Kitchen", ""): "OnBackBig", ("Kitchen", "fridge"): "OnBackBig", ("Kitchen", "microwave"): "box_TwoHand_Small", ("Kitchen", "sink"): "OnBackBig", ("Kitchen", "washer"): "DoubleHand_Low",
    ("Money", ""): "small_RightHand", ("Money", "bag"): "Right_Shoulder", ("Money", "safe"): "box_TwoHand_Big", ("Money", "stack"): "box_TwoHand_Small",
    ("Table", ""): "box_TwoHand_Big", ("Table", "coffee"): "box_TwoHand_Small", ("Table", "desk"): "box_TwoHand_Big", ("Table", "round"): "box_TwoHand_Big",
    ("Tree", ""): "Shoulder_Pipe", ("Tree", "pine"): "Shoulder_Pipe", ("Tree", "young"): "TwoHand_Hug",
    ("none", "bicycle"): "bycicle", ("none", "clock"): "OnBackBig", ("none", "guitar"): "OnBackLight", ("none", "ladder"): "Shoulder_Pipe",
    ("none", "lamp"): "Shoulder_Pipe", ("none", "painting"): "Right_ArmPit", ("none", "plant"): "TwoHand_Hug", ("none", "rug"): "Right_ArmPit",
    ("none", "suitcase"): "DoubleHand_Low", ("none", "trophy"): "small_RightHand", ("none", "tv"): "TwoHand_Hug",
}

# What each kind of room holds, as kind/model, taken in turn.
ROOMS = {
    "living": ["Chair/armchair", "Table/coffee", "none/tv", "none/plant", "Book/stack", "none/lamp", "none/painting", "Chair/", "none/guitar", "none/clock"],
    "kitchen": ["Kitchen/", "Kitchen/fridge", "Kitchen/microwave", "Table/", "Chair/", "Chair/stool", "Kitchen/sink", "Kitchen/washer", "Money/"],
    "bedroom": ["Bed/", "Box/", "none/suitcase", "Money/", "Book/", "Bed/single", "Gold/", "none/lamp", "Chair/"],
    "study": ["Table/desk", "Chair/office", "Computer/laptop", "Book/bookcase", "Computer/", "Money/stack", "Book/", "none/trophy"],
    "shop": ["Box/", "Money/stack", "Box/crate", "Computer/laptop", "Book/stack", "Money/", "Gold/", "Box/"],
    "bakery": ["Kitchen/", "Kitchen/microwave", "Box/", "Table/", "Chair/stool", "Money/", "Kitchen/fridge", "Box/crate"],
    "electronics": ["Computer/", "Computer/laptop", "Computer/tower", "none/tv", "Box/", "Computer/server", "Money/stack"],
    "office": ["Table/desk", "Chair/office", "Computer/tower", "Computer/laptop", "Box/", "Money/safe", "Book/stack", "none/plant"],
    "flat": ["Chair/", "Table/round", "Bed/single", "none/tv", "Kitchen/microwave", "Box/", "none/suitcase", "Book/"],
    "store": ["Box/crate", "none/suitcase", "Box/", "none/tv", "Gold/crown", "Money/bag", "Computer/laptop", "Chair/armchair", "none/clock"],
    "barn": ["Box/crate", "none/ladder", "none/bicycle", "Box/", "FlowerBox/pot", "Money/bag", "Box/chest", "Tree/young"],
    "farmhouse": ["Chair/", "Table/", "Kitchen/", "Bed/", "none/clock", "Box/", "Money/bag", "Kitchen/washer", "none/rug"],
    "stable": ["Box/crate", "none/ladder", "Box/chest", "Money/bag", "FlowerBox/long", "none/bicycle"],
    "salon": ["Gold/statue", "Chair/armchair", "Table/round", "none/painting", "none/clock", "Gold/crown", "Book/bookcase", "none/trophy"],
    "gallery": ["none/painting", "Gold/statue", "Gold/crown", "none/trophy", "Gold/", "none/painting", "Money/safe", "none/clock"],
    "suite": ["Bed/", "Gold/crown", "Money/safe", "none/suitcase", "Chair/armchair", "Gold/", "none/guitar", "Box/chest"],
}

YARDS = {
    "suburb": ["FlowerBox/pot", "FlowerBox/", "Tree/young", "none/bicycle", "Box/crate", "Money/bag"],
    "town": ["Box/crate", "none/bicycle", "FlowerBox/long", "Box/", "Money/bag", "none/suitcase"],
    "country": ["Box/crate", "Tree/young", "FlowerBox/pot", "none/ladder", "none/bicycle", "Money/bag", "FlowerBox/long", "Box/chest"],
    "hills": ["Gold/statue", "FlowerBox/long", "Tree/young", "FlowerBox/pot", "Money/bag", "none/trophy"],
}

# The neighbourhood's building materials.
LOOK = {
    "suburb": {"wall": "plaster", "slabs": ["wood", "carpet", "wood"], "roof": "gable", "roofColor": "#A8553F", "fence": ("fence", 0.1, None), "yard": "grass", "yard2": "paving"},
    "town": {"wall": "brick", "slabs": ["tile", "wood", "stone"], "roof": "flat", "roofColor": "#6B6F78", "fence": ("brick", 0.3, 0.8), "yard": "paving", "yard2": "paving"},
    "country": {"wall": "timber", "slabs": ["wood", "stone", "wood"], "roof": "gable", "roofColor": "#8E3B2F", "fence": ("fence", 0.1, None), "yard": "grass", "yard2": "gravel"},
    "hills": {"wall": "stone", "slabs": ["marble", "tile", "marble"], "roof": "gableZ", "roofColor": "#C2683F", "fence": ("hedge", 0.6, 1.1), "yard": "grass", "yard2": "paving"},
}

# Houses 6 and up: file stem, key, neighbourhood, width, depth, storeys, rooms per storey (front to back,
# left to right), how many loot points per square unit, yard depth behind the house, and the name and
# description in English, German and Spanish.
HOUSES = [
    ("bungalow", "suburb", 14, 10, 1, [["living", "kitchen", "bedroom"]], 0.6, 6,
     ("Birch Close Bungalow", "A long bungalow with a garden full of gnomes.<br><size=80%>The neighbours are away on a cruise.</size>"),
     ("Bungalow am Birkenweg", "Ein langer Bungalow mit einem Garten voller Zwerge.<br><size=80%>Die Nachbarn sind auf Kreuzfahrt.</size>"),
     ("Bungaló del Abedul", "Un bungaló alargado con un jardín lleno de gnomos.<br><size=80%>Los vecinos están de crucero.</size>")),
    ("familyhome", "suburb", 14, 12, 2, [["living", "kitchen"], ["bedroom", "study"]], 0.6, 6,
     ("Oak Avenue Family Home", "A big family home with a playroom upstairs.<br><size=80%>They went to grandma's for the weekend.</size>"),
     ("Familienhaus Eichenallee", "Ein großes Familienhaus mit Spielzimmer oben.<br><size=80%>Sie sind übers Wochenende bei Oma.</size>"),
     ("Casa Familiar de los Robles", "Una gran casa familiar con cuarto de juegos arriba.<br><size=80%>Se fueron a casa de la abuela el fin de semana.</size>")),
    ("rectory", "suburb", 16, 12, 2, [["living", "study", "kitchen"], ["bedroom", "study", "bedroom"]], 0.6, 6,
     ("The Old Rectory", "A rambling old rectory at the top of the lane.<br><size=80%>The vicar collects clocks. Lots of clocks.</size>"),
     ("Das alte Pfarrhaus", "Ein verwinkeltes altes Pfarrhaus oben an der Gasse.<br><size=80%>Der Pfarrer sammelt Uhren. Sehr viele Uhren.</size>"),
     ("La Vieja Rectoría", "Una vieja rectoría laberíntica al final del camino.<br><size=80%>El párroco colecciona relojes. Muchísimos.</size>")),
    ("bakery", "town", 12, 8, 2, [["bakery", "shop"], ["flat", "flat"]], 0.55, 5,
     ("Crumb & Co. Bakery", "A corner bakery with a flat upstairs.<br><size=80%>The till is full from the morning rush.</size>"),
     ("Bäckerei Krümel & Co.", "Eine Eckbäckerei mit Wohnung darüber.<br><size=80%>Die Kasse ist voll vom Morgenansturm.</size>"),
     ("Panadería Miga y Cía.", "Una panadería de esquina con un piso encima.<br><size=80%>La caja está llena tras la mañana.</size>")),
    ("bookshop", "town", 12, 10, 2, [["shop", "study"], ["flat", "study"]], 0.6, 5,
     ("Mill Lane Books", "Two floors of books and a reading room.<br><size=80%>First editions are worth a fortune.</size>"),
     ("Buchladen Mühlgasse", "Zwei Stockwerke voller Bücher und ein Lesezimmer.<br><size=80%>Erstausgaben sind ein Vermögen wert.</size>"),
     ("Librería del Molino", "Dos plantas de libros y una sala de lectura.<br><size=80%>Las primeras ediciones valen una fortuna.</size>")),
    ("gadgets", "town", 14, 10, 2, [["electronics", "electronics"], ["office", "store"]], 0.65, 5,
     ("Volt Electronics", "Screens, laptops and towers from floor to ceiling.<br><size=80%>The alarm is off for repairs. Go!</size>"),
     ("Volt Elektronik", "Bildschirme, Laptops und Rechner bis unter die Decke.<br><size=80%>Die Alarmanlage ist in Reparatur. Los!</size>"),
     ("Electrónica Volt", "Pantallas, portátiles y torres hasta el techo.<br><size=80%>La alarma está en reparación. ¡Vamos!</size>")),
    ("flats", "town", 14, 12, 3, [["flat", "flat"], ["flat", "flat"], ["flat", "flat"]], 0.6, 5,
     ("Riverside Flats", "Six flats over three floors by the river.<br><size=80%>Everyone is at the town fair tonight.</size>"),
     ("Wohnungen am Fluss", "Sechs Wohnungen auf drei Etagen am Fluss.<br><size=80%>Heute Abend sind alle auf dem Stadtfest.</size>"),
     ("Pisos del Río", "Seis pisos en tres plantas junto al río.<br><size=80%>Esta noche todos están en la feria.</size>")),
    ("offices", "town", 16, 12, 3, [["office", "office", "office"], ["office", "study", "office"], ["office", "office", "store"]], 0.65, 5,
     ("Market Square Offices", "Three floors of desks above the market square.<br><size=80%>The boss keeps a safe on every floor.</size>"),
     ("Büros am Marktplatz", "Drei Etagen voller Schreibtische über dem Marktplatz.<br><size=80%>Der Chef hat auf jeder Etage einen Tresor.</size>"),
     ("Oficinas de la Plaza", "Tres plantas de mesas sobre la plaza del mercado.<br><size=80%>El jefe tiene una caja fuerte en cada planta.</size>")),
    ("store", "town", 18, 14, 3, [["store", "store", "store"], ["electronics", "store", "shop"], ["store", "gallery", "store"]], 0.7, 6,
     ("Grand Department Store", "The biggest shop in town, three floors of everything.<br><size=80%>Closed for the holiday. Fill the truck!</size>"),
     ("Großes Kaufhaus", "Das größte Geschäft der Stadt, drei Etagen mit allem.<br><size=80%>Über die Feiertage geschlossen. Füllt den Laster!</size>"),
     ("Grandes Almacenes", "La tienda más grande del pueblo, tres plantas de todo.<br><size=80%>Cerrado por fiesta. ¡Llenad el camión!</size>")),
    ("hotel", "town", 16, 12, 3, [["living", "kitchen", "store"], ["suite", "suite", "suite"], ["suite", "suite", "suite"]], 0.65, 6,
     ("The Station Hotel", "Three floors of rooms above a busy lobby.<br><size=80%>The guests left their luggage. How kind.</size>"),
     ("Bahnhofshotel", "Drei Etagen Zimmer über einer belebten Lobby.<br><size=80%>Die Gäste haben ihr Gepäck dagelassen. Wie nett.</size>"),
     ("Hotel de la Estación", "Tres plantas de habitaciones sobre un vestíbulo animado.<br><size=80%>Los huéspedes dejaron su equipaje. Qué amables.</size>")),
    ("bank", "town", 18, 12, 2, [["office", "store", "office"], ["office", "gallery", "study"]], 0.7, 6,
     ("Town Savings Bank", "The old bank on the high street, vault and all.<br><size=80%>The vault is open for the inspection. Perfect.</size>"),
     ("Stadtsparkasse", "Die alte Bank an der Hauptstraße, samt Tresorraum.<br><size=80%>Der Tresor ist für die Prüfung offen. Perfekt.</size>"),
     ("Caja de Ahorros", "El viejo banco de la calle mayor, con cámara y todo.<br><size=80%>La cámara está abierta por la inspección. Perfecto.</size>")),
    ("cinema", "town", 18, 14, 3, [["store", "shop", "store"], ["gallery", "store", "office"], ["store", "store", "study"]], 0.7, 6,
     ("The Roxy Cinema", "The old picture palace on the high street, props and all.<br><size=80%>Tonight's film is three hours long.</size>"),
     ("Kino Roxy", "Der alte Filmpalast an der Hauptstraße, samt Requisiten.<br><size=80%>Der Film heute Abend dauert drei Stunden.</size>"),
     ("Cine Roxy", "El viejo palacio del cine de la calle mayor, con su atrezo.<br><size=80%>La película de hoy dura tres horas.</size>")),
    ("orchard", "country", 12, 9, 1, [["farmhouse", "kitchen", "bedroom"]], 0.6, 9,
     ("Orchard Cottage", "A cottage among the apple trees.<br><size=80%>The grandparents went to market with the cart.</size>"),
     ("Obstgartenhaus", "Ein Häuschen zwischen den Apfelbäumen.<br><size=80%>Die Großeltern sind mit dem Karren auf dem Markt.</size>"),
     ("Casita del Huerto", "Una casita entre los manzanos.<br><size=80%>Los abuelos fueron al mercado con el carro.</size>")),
    ("dairy", "country", 14, 10, 2, [["farmhouse", "kitchen"], ["bedroom", "bedroom"]], 0.6, 9,
     ("Meadow Dairy", "A dairy farm with a big kitchen and bedrooms above.<br><size=80%>The cows will not tell anyone.</size>"),
     ("Wiesenhof Molkerei", "Ein Milchhof mit großer Küche und Zimmern darüber.<br><size=80%>Die Kühe verraten niemanden.</size>"),
     ("Lechería del Prado", "Una granja lechera con gran cocina y dormitorios arriba.<br><size=80%>Las vacas no se lo dirán a nadie.</size>")),
    ("stables", "country", 16, 10, 1, [["stable", "stable", "stable", "stable"]], 0.65, 9,
     ("Hollow Stables", "Long stables full of tack, chests and feed.<br><size=80%>The horses are out in the far field.</size>"),
     ("Stallungen im Grund", "Lange Ställe voller Sattelzeug, Truhen und Futter.<br><size=80%>Die Pferde sind auf der fernen Weide.</size>"),
     ("Establos de la Hondonada", "Establos largos llenos de arreos, baúles y pienso.<br><size=80%>Los caballos están en el prado lejano.</size>")),
    ("mill", "country", 14, 12, 2, [["barn", "barn"], ["store", "barn"]], 0.65, 9,
     ("The Old Mill Barn", "A mill turned into a barn with a loft of forgotten things.<br><size=80%>Dusty, but every crate is full.</size>"),
     ("Die alte Mühlenscheune", "Eine Mühle, heute Scheune, mit einem Boden voller Vergessenem.<br><size=80%>Staubig, aber jede Kiste ist voll.</size>"),
     ("El Viejo Granero del Molino", "Un molino convertido en granero con un altillo de trastos.<br><size=80%>Polvoriento, pero cada caja está llena.</size>")),
    ("manorfarm", "country", 18, 12, 2, [["farmhouse", "kitchen", "living"], ["bedroom", "study", "bedroom"]], 0.65, 10,
     ("Harvest Manor Farm", "The richest farm in the valley, house and all.<br><size=80%>Harvest supper in the village: the house is ours.</size>"),
     ("Erntehof", "Der reichste Hof im Tal, mitsamt Herrenhaus.<br><size=80%>Erntefest im Dorf: Das Haus gehört uns.</size>"),
     ("Granja de la Cosecha", "La granja más rica del valle, con su casona.<br><size=80%>Cena de la cosecha en el pueblo: la casa es nuestra.</size>")),
    ("grainbarn", "country", 20, 14, 2, [["barn", "barn", "barn"], ["barn", "store", "barn"]], 0.7, 10,
     ("Great Grain Barn", "The county's biggest barn, two floors high.<br><size=80%>The auction is tomorrow. Tonight it is all ours.</size>"),
     ("Große Kornscheune", "Die größte Scheune der Gegend, zwei Stockwerke hoch.<br><size=80%>Morgen ist die Versteigerung. Heute gehört alles uns.</size>"),
     ("Gran Granero", "El granero más grande de la comarca, de dos plantas.<br><size=80%>La subasta es mañana. Esta noche todo es nuestro.</size>")),
    ("farmshop", "country", 16, 12, 2, [["shop", "kitchen"], ["store", "barn"]], 0.7, 9,
     ("Crossroads Farm Shop", "The farm shop at the crossroads, with a loft of stock.<br><size=80%>Market day. Nobody minds the shop.</size>"),
     ("Hofladen an der Kreuzung", "Der Hofladen an der Kreuzung, mit einem Lager unterm Dach.<br><size=80%>Markttag. Niemand passt auf den Laden auf.</size>"),
     ("Tienda de la Granja", "La tienda de la granja del cruce, con un altillo de género.<br><size=80%>Día de mercado. Nadie vigila la tienda.</size>")),
    ("estate", "country", 20, 14, 3, [["farmhouse", "kitchen", "living"], ["bedroom", "study", "bedroom"], ["store", "barn", "store"]], 0.7, 10,
     ("Greywater Estate", "A country estate of three floors and endless barns.<br><size=80%>The squire is hunting. We are too.</size>"),
     ("Gut Graubach", "Ein Landgut mit drei Etagen und endlosen Scheunen.<br><size=80%>Der Gutsherr ist auf der Jagd. Wir auch.</size>"),
     ("Finca Aguasgrises", "Una finca de tres plantas y graneros sin fin.<br><size=80%>El señor está de caza. Nosotros también.</size>")),
    ("dovecote", "country", 18, 14, 2, [["barn", "farmhouse", "barn"], ["store", "bedroom", "barn"]], 0.7, 10,
     ("Dovecote Farm", "An old farm with a dovecote and barns of stock.<br><size=80%>The doves will keep the secret.</size>"),
     ("Taubenhof", "Ein alter Hof mit Taubenschlag und vollen Scheunen.<br><size=80%>Die Tauben bewahren das Geheimnis.</size>"),
     ("Granja del Palomar", "Una vieja granja con palomar y graneros llenos.<br><size=80%>Las palomas guardarán el secreto.</size>")),
    ("villarosa", "hills", 14, 10, 2, [["salon", "kitchen"], ["suite", "bedroom"]], 0.6, 7,
     ("Villa Rosa", "A pink villa on the first bend of the hill road.<br><size=80%>Its owner collects crowns. Really.</size>"),
     ("Villa Rosa", "Eine rosa Villa an der ersten Kurve der Hügelstraße.<br><size=80%>Ihre Besitzerin sammelt Kronen. Wirklich.</size>"),
     ("Villa Rosa", "Una villa rosa en la primera curva de la colina.<br><size=80%>Su dueña colecciona coronas. De verdad.</size>")),
    ("cliffhouse", "hills", 16, 10, 2, [["salon", "living"], ["suite", "study"]], 0.65, 7,
     ("The Cliff House", "Glass walls over the valley and a view to steal.<br><size=80%>The view stays. The rest goes.</size>"),
     ("Das Klippenhaus", "Glaswände über dem Tal und eine Aussicht zum Stehlen.<br><size=80%>Die Aussicht bleibt. Der Rest geht.</size>"),
     ("La Casa del Acantilado", "Paredes de cristal sobre el valle y vistas de robo.<br><size=80%>Las vistas se quedan. Lo demás se va.</size>")),
    ("belvedere", "hills", 16, 12, 3, [["salon", "kitchen"], ["suite", "gallery"], ["suite", "study"]], 0.65, 7,
     ("Villa Belvedere", "Three floors of marble with a tower room.<br><size=80%>The count is at the opera until midnight.</size>"),
     ("Villa Belvedere", "Drei Etagen Marmor mit einem Turmzimmer.<br><size=80%>Der Graf ist bis Mitternacht in der Oper.</size>"),
     ("Villa Belvedere", "Tres plantas de mármol con una sala en la torre.<br><size=80%>El conde está en la ópera hasta medianoche.</size>")),
    ("glasshouse", "hills", 18, 12, 2, [["gallery", "salon", "living"], ["suite", "gallery", "study"]], 0.7, 7,
     ("The Glass Pavilion", "An architect's house of glass and art.<br><size=80%>Every painting is an original.</size>"),
     ("Der Glaspavillon", "Das Haus eines Architekten aus Glas und Kunst.<br><size=80%>Jedes Gemälde ist ein Original.</size>"),
     ("El Pabellón de Cristal", "La casa de un arquitecto, de cristal y arte.<br><size=80%>Cada cuadro es un original.</size>")),
    ("vineyard", "hills", 18, 12, 2, [["kitchen", "salon", "store"], ["suite", "gallery", "suite"]], 0.7, 7,
     ("Vineyard Villa", "A villa among the vines with a cellar of rare wine.<br><size=80%>Harvest festival in the valley. Help yourselves.</size>"),
     ("Weingutvilla", "Eine Villa zwischen den Reben mit einem Keller seltener Weine.<br><size=80%>Weinfest im Tal. Bedient euch.</size>"),
     ("Villa del Viñedo", "Una villa entre viñas con una bodega de vinos raros.<br><size=80%>Fiesta de la vendimia en el valle. Servíos.</size>")),
    ("chateau", "hills", 20, 14, 3, [["salon", "kitchen", "salon"], ["suite", "gallery", "suite"], ["suite", "study", "gallery"]], 0.7, 7,
     ("Château Doré", "A golden château on the ridge, three floors of luxury.<br><size=80%>The duchess is in Paris. Her jewels are not.</size>"),
     ("Château Doré", "Ein goldenes Schloss auf dem Grat, drei Etagen Luxus.<br><size=80%>Die Herzogin ist in Paris. Ihr Schmuck nicht.</size>"),
     ("Château Doré", "Un castillo dorado en la cresta, tres plantas de lujo.<br><size=80%>La duquesa está en París. Sus joyas no.</size>")),
    ("collector", "hills", 20, 14, 3, [["salon", "gallery", "salon"], ["suite", "gallery", "study"], ["gallery", "suite", "gallery"]], 0.7, 7,
     ("The Collector's Manor", "A manor stuffed with one man's treasures.<br><size=80%>He counts them every morning. Not tonight.</size>"),
     ("Das Sammlerhaus", "Ein Herrenhaus voller Schätze eines Sammlers.<br><size=80%>Er zählt sie jeden Morgen. Heute Nacht nicht.</size>"),
     ("La Mansión del Coleccionista", "Una mansión repleta de los tesoros de un hombre.<br><size=80%>Los cuenta cada mañana. Esta noche no.</size>")),
    ("observatory", "hills", 18, 14, 3, [["study", "gallery", "salon"], ["gallery", "suite", "gallery"], ["study", "gallery", "study"]], 0.75, 7,
     ("The Star Observatory", "An astronomer's mansion under a dome at the very top.<br><size=80%>He only looks up. We look everywhere.</size>"),
     ("Die Sternwarte", "Das Anwesen eines Astronomen unter einer Kuppel ganz oben.<br><size=80%>Er schaut nur nach oben. Wir überall.</size>"),
     ("El Observatorio", "La mansión de un astrónomo bajo una cúpula en la cima.<br><size=80%>Él solo mira arriba. Nosotros, a todas partes.</size>")),
    ("museum", "hills", 22, 14, 3, [["gallery", "gallery", "gallery"], ["gallery", "salon", "gallery"], ["gallery", "gallery", "gallery"]], 0.75, 7,
     ("The Hill Museum", "The museum on the top of the hill, three halls high.<br><size=80%>The crown jewels are on the top floor. The last job.</size>"),
     ("Das Hügelmuseum", "Das Museum auf dem Gipfel, drei Säle hoch.<br><size=80%>Die Kronjuwelen liegen ganz oben. Der letzte Coup.</size>"),
     ("El Museo de la Colina", "El museo en la cima de la colina, tres salas de alto.<br><size=80%>Las joyas de la corona están arriba. El último golpe.</size>")),
]

# The world map's headings, in English, German and Spanish.
HEADINGS = [
    {"suburb": "Maple Lane Suburb", "town": "Town Centre", "country": "Willow Valley Farms", "hills": "Golden Hills"},
    {"suburb": "Vorstadt Ahornweg", "town": "Stadtmitte", "country": "Höfe im Weidental", "hills": "Goldene Hügel"},
    {"suburb": "Barrio de los Arces", "town": "Centro del Pueblo", "country": "Granjas del Valle", "hills": "Colinas Doradas"},
]

# The town's blocks and the grandest houses stand taller than their first description: each storey more is more
# loot, and a longer climb for every piece of it.
TALLER = {"flats": 4, "offices": 4, "store": 4, "hotel": 4, "bank": 3, "gadgets": 3, "bookshop": 3, "familyhome": 3,
          "dairy": 3, "manorfarm": 3, "cliffhouse": 3, "villarosa": 3, "glasshouse": 3, "vineyard": 3, "museum": 4,
          "collector": 4, "chateau": 4}


def taller(plan):
    n = TALLER.get(plan[0], plan[4])
    rooms = list(plan[5]) + [plan[5][-1]] * (n - len(plan[5]))
    return plan[:4] + (n, rooms) + plan[6:]


SUBURB = ["house_00_cottage.json", "house_01_townhouse.json", "house_02_farmhouse.json", "house_03_villa.json", "house_04_office.json", "house_05_mansion.json"]

STOREY = 3.0
WALL_H = 2.8
STAIR_RUN = 3.8
STAIR_W = 1.4
CLEAR = 0.9  # loot keeps this far from a wall


def r(v):
    return round(v, 2)


def obj(kind_model, x, y, z, yaw):
    kind, model = kind_model.split("/")
    o = {"kind": kind}
    if model:
        o["model"] = model
    o["pose"] = POSE[(kind, model)]
    o["at"] = [r(x), r(y), r(z)]
    if yaw:
        o["yaw"] = yaw
    return o


def stairs_x(i, w):
    """The stairs stand together in a stairwell by the right wall, nearest the truck: the flight up to an odd
    storey runs toward the back, the one up to an even storey beside it runs back to the front, so each storey
    adds only a few steps to the way from the door."""
    return w / 2 - 1.4 if i % 2 == 1 else w / 2 - 3.2


STAIR_Z0 = 2.0


def blocked(x, z, i, w, n):
    """A point of storey i under its own stairwell, or on the run of the stairs up to storey i + 1."""
    for s in (i, i + 1):
        if s < 1 or s >= n:
            continue
        sx = stairs_x(s, w)
        if abs(x - sx) < STAIR_W / 2 + 0.7 and STAIR_Z0 - 0.7 < z < STAIR_Z0 + STAIR_RUN + 0.7:
            return True
    return False


def grid(x0, x1, z0, z1, density):
    """Points spread over a rectangle at about `density` per square unit, kept clear of its edges."""
    ax0, ax1, az0, az1 = x0 + CLEAR, x1 - CLEAR, z0 + CLEAR, z1 - CLEAR
    if ax1 <= ax0 or az1 <= az0:
        return []
    area = (ax1 - ax0) * (az1 - az0)
    count = max(1, int(round(area * density)))
    cols = max(1, int(round(math.sqrt(count * (ax1 - ax0) / (az1 - az0)))))
    rows = max(1, int(math.ceil(count / cols)))
    pts = []
    for rr in range(rows):
        for c in range(cols):
            x = ax0 + (ax1 - ax0) * (c + 0.5) / cols
            z = az0 + (az1 - az0) * (rr + 0.5) / rows
            pts.append((x, z))
    return pts


def storey(i, n, w, d, rooms, look, density):
    el = i * STOREY
    hw = w / 2
    cols = len(rooms)
    xs = [-hw + w * k / cols for k in range(cols + 1)]
    mid = max(d / 2, STAIR_Z0 + STAIR_RUN + 1.4)
    style = look["slabs"][i % len(look["slabs"])]
    slabs = []
    if i == 0:
        slabs.append({"min": [-hw, 0], "max": [hw, d], "style": style})
    else:
        sx = stairs_x(i, w)
        h0, h1 = sx - STAIR_W / 2 - 0.1, sx + STAIR_W / 2 + 0.1
        zb, zt = STAIR_Z0, STAIR_Z0 + STAIR_RUN
        slabs.append({"min": [-hw, 0], "max": [hw, zb], "style": style})
        slabs.append({"min": [-hw, zt], "max": [hw, d], "style": style})
        if h0 > -hw + 0.05:
            slabs.append({"min": [-hw, zb], "max": [r(h0), zt], "style": style})
        if h1 < hw - 0.05:
            slabs.append({"min": [r(h1), zb], "max": [hw, zt], "style": style})
    wall = look["wall"]
    walls = [
        {"from": [-hw, 0], "to": [hw, 0], "style": wall, "windows": True},
        {"from": [hw, d], "to": [-hw, d], "style": wall, "windows": True},
        {"from": [-hw, d], "to": [-hw, 0], "style": wall, "windows": True},
        {"from": [hw, 0], "to": [hw, d], "style": wall, "windows": True},
    ]
    if i == 0:
        # The front door faces the truck; a back door opens on the yard.
        # in the middle of the room nearest the truck, clear of the walls between rooms.
        k = min(cols - 1, max(0, int((3.5 + hw) / (w / cols))))
        door = (xs[k] + xs[k + 1]) / 2 + hw
        walls[0]["doors"] = [{"at": r(door), "width": 2.0, "style": "double"}]
        walls[1]["doors"] = [r(door)]
    # Rooms: a wall between each column, with a door in its front and back half; a wall across the middle
    # of each column, with a door in it, when the house is deep enough for two rows.
    for k in range(1, cols):
        walls.append({"from": [r(xs[k]), 0.1], "to": [r(xs[k]), r(d - 0.1)], "doors": [r(d * 0.25), r(d * 0.75)]})
    if d >= 10:
        for k in range(cols):
            a, b = xs[k] + 0.1, xs[k + 1] - 0.1
            walls.append({"from": [r(a), r(mid)], "to": [r(b), r(mid)], "doors": [r((b - a) / 2)]})
    stairs = []
    if i >= 1:
        sx = stairs_x(i, w)
        z0, z1 = (STAIR_Z0, STAIR_Z0 + STAIR_RUN) if i % 2 == 1 else (STAIR_Z0 + STAIR_RUN, STAIR_Z0)
        stairs.append({"bottom": [r(sx), r(el - STOREY), r(z0)], "top": [r(sx), r(el), r(z1)], "width": STAIR_W,
                       "style": "stone" if look["wall"] == "stone" else "wood"})
    objects, scenery = [], []
    rows = [(0, mid), (mid, d)] if d >= 10 else [(0, d)]
    for k in range(cols):
        room = rooms[k]
        kinds = ROOMS[room]
        t = 0
        for (z0, z1) in rows:
            cx, cz = (xs[k] + xs[k + 1]) / 2, (z0 + z1) / 2
            scenery.append({"model": "lamp", "at": [r(cx), 0, r(cz)], "removable": True})
            for (x, z) in grid(xs[k], xs[k + 1], z0, z1, density):
                if blocked(x, z, i, w, n):
                    continue
                objects.append(obj(kinds[t % len(kinds)], x, 0, z, (t * 37) % 360 - 180 if t % 3 == 0 else 0))
                t += 1
    treasures = [[r((xs[k] + xs[k + 1]) / 2 + 0.6), 0, r(d - 1.5)] for k in range(cols)]
    names = ["ground", "first", "second", "third", "fourth", "fifth", "sixth"]
    return {"name": names[i], "elevation": el, "wallHeight": WALL_H, "slabs": slabs, "walls": walls, "stairs": stairs,
            "scenery": scenery, "objects": objects, "treasures": treasures}


def yard(hood, w, d, back, look, density):
    hw = w / 2
    side = 5
    X = hw + side
    Z = d + back
    ys, ys2 = look["yard"], look["yard2"]
    slabs = [
        {"min": [-X, -6], "max": [X, 0], "style": ys2},
        {"min": [-X, d], "max": [X, Z], "style": ys},
        {"min": [-X, 0], "max": [-hw, d], "style": ys},
        {"min": [hw, 0], "max": [X, d], "style": ys},
    ]
    fstyle, thick, height = look["fence"]

    def fence(a, b, doors=None):
        f = {"from": a, "to": b, "style": fstyle, "scalable": False, "thickness": thick}
        if height:
            f["height"] = height
        if doors:
            f["doors"] = doors
        return f

    walls = [
        fence([-X, -4.5], [2.7, -4.5]),
        fence([5.3, -4.5], [X, -4.5]),
        fence([-X, -4.5], [-X, Z]),
        fence([X, -4.5], [X, Z]),
        fence([-X, Z], [X, Z]),
    ]
    kinds = YARDS[hood]
    objects = []
    t = 0
    spots = grid(-X, X, d + 1.0, Z, density * 0.5) + grid(-X, -hw - 1.0, 0.5, d, density * 0.5) + grid(hw + 1.0, X, 0.5, d, density * 0.5)
    for (x, z) in spots:
        objects.append(obj(kinds[t % len(kinds)], x, 0, z, 0))
        t += 1
    scenery = [{"model": "streetLamp", "at": [-3, 0, -5.6]}, {"model": "mailbox", "at": [6, 0, -4.9]}]
    if hood == "hills":
        scenery.append({"model": "fountain", "at": [-hw - 0.5, 0, -2.4]})
    elif hood == "country":
        scenery.append({"model": "bench", "at": [-hw - 2.5, 0, -1.5]})
    else:
        scenery.append({"model": "bush", "at": [-hw + 0.8, 0, -0.9]})
    treasures = [[r(-X + 2), 0, r(d + back / 2)], [r(X - 2), 0, -2.0]]
    return {"name": "yard", "elevation": 0, "wallHeight": 1.0, "slabs": slabs, "walls": walls, "scenery": scenery,
            "objects": objects, "treasures": treasures}, X, Z


def target(number):
    """How many things house `number` holds: a little more than the house before, so each takes a little longer
    than the last even for a crew that has grown on the way."""
    return int(round(min(TARGET_MOST, TARGET_FIRST * TARGET_GROWTH ** (number - len(SUBURB)))))


TARGET_FIRST = 270
TARGET_GROWTH = 1.09
TARGET_MOST = 2200


MAX_DENSITY = 0.9
MAX_WIDTH, MAX_DEPTH = 26, 16


def capacity(w, d, n, back):
    """Loot points a house of this size holds at the densest layout we allow (the yard at half the density)."""
    yard = (w + 10) * (d + back + 6) - w * d
    return MAX_DENSITY * (n * w * d + 0.5 * yard)


def house(number, plan):
    stem, hood, w, d, n, rooms, density, back = plan[:8]
    # A house too small for its loot grows, keeping its shape, as far as a lone robber can still walk it.
    grow = math.sqrt(max(1.0, target(number) / capacity(w, d, n, back)))
    # Each storey adds a flight of stairs to the longest way, so a taller house may grow less wide.
    w, d = min(MAX_WIDTH - 1.5 * n, math.ceil(w * grow * 2) / 2), min(MAX_DEPTH, math.ceil(d * grow * 2) / 2)
    plan = (stem, hood, w, d) + tuple(plan[4:])
    for _ in range(6):
        data = build(number, plan, density)
        count = sum(len(fl["objects"]) for fl in data["floors"])
        if abs(count - target(number)) <= max(3, target(number) // 50):
            break
        density *= target(number) / max(1, count)
    return data


# Robbers give up a fetch after 30 s; at the first speed level that is a little over 60 units of path. A house
# stands back from the street (a front garden, a forecourt, a drive) by as much as that leaves, so that every
# trip is long but none is too long.

# How far each house stands back: its longest path from the truck was measured on the navigation surface with the
# house at the street, and the setback brings that to about 46 units. A house changed here may need its setback
# lowered: HouseNavigationTests names every object beyond a lone robber's reach, with its path's length.
SETBACK = {0: 16, 1: 17, 2: 20, 3: 14, 4: 18, 5: 7, 6: 19, 7: 15, 8: 17, 9: 24, 10: 17, 11: 15, 12: 10, 13: 11, 14: 6, 15: 11, 16: 12, 17: 9, 18: 11, 19: 11, 20: 9, 21: 10, 22: 9, 23: 2, 24: 7, 26: 2, 27: 2, 28: 2, 29: 2, 32: 2, 33: 2, 35: 2}


def shift(v, by, front=False):
    """v moved back by `by` along z (a point [x, z] or [x, y, z]); points in front of the house stay."""
    z = 1 if len(v) == 2 else 2
    if front and v[z] < 0:
        return v
    out = list(v)
    out[z] = r(out[z] + by)
    return out


def stand_back(floors, by):
    for fl in floors[:-1]:
        for sl in fl["slabs"]:
            sl["min"], sl["max"] = shift(sl["min"], by), shift(sl["max"], by)
        for wl in fl["walls"]:
            wl["from"], wl["to"] = shift(wl["from"], by), shift(wl["to"], by)
        for st in fl["stairs"]:
            st["bottom"], st["top"] = shift(st["bottom"], by), shift(st["top"], by)
        for o in fl["objects"] + fl["scenery"]:
            o["at"] = shift(o["at"], by)
        fl["treasures"] = [shift(t, by) for t in fl["treasures"]]
    y = floors[-1]
    for sl in y["slabs"]:
        if sl["max"][1] <= 0:
            sl["max"] = [sl["max"][0], r(by)]
        else:
            sl["min"], sl["max"] = shift(sl["min"], by), shift(sl["max"], by)
    for wl in y["walls"]:
        wl["from"], wl["to"] = shift(wl["from"], by, True), shift(wl["to"], by, True)
    for o in y["objects"] + y["scenery"]:
        o["at"] = shift(o["at"], by, True)
    y["treasures"] = [shift(t, by, True) for t in y["treasures"]]


def build(number, plan, density):
    stem, hood, w, d, n, rooms, _, back = plan[:8]
    look = LOOK[hood]
    floors = [storey(i, n, w, d, rooms[i], look, density) for i in range(n)]
    y, X, Z = yard(hood, w, d, back, look, density)
    floors.append(y)
    S = SETBACK.get(number, 0)
    if S > 0:
        stand_back(floors, S)
        # The front garden: trees and bushes along it, clear of the way up to the door.
        for k in range(int(S // 5)):
            zz = r(1.5 + k * 5)
            y["scenery"].append({"model": "bush", "at": [r(-w / 2 + 1), 0, zz]})
            y["scenery"].append({"model": "bush", "at": [r(w / 2 + 2.5), 0, zz]})
        Z += S
    roof = {"min": [r(-w / 2 - 0.3), r(S - 0.3)], "max": [r(w / 2 + 0.3), r(S + d + 0.3)], "elevation": r((n - 1) * STOREY + WALL_H),
            "style": look["roof"], "color": look["roofColor"]}
    return {
        "houseNumber": number,
        "neighbourhood": hood,
        "name": f"house_{stem}_name",
        "description": f"house_{stem}_desc",
        "boundsX": [-r(X), r(X)],
        "boundsZ": [-3, r(Z)],
        "zoomBounds": [0, r(min(24, 8 + max(X, Z) * 0.6))],
        "truck": {"stop": [4, 0, -7], "yaw": 180},
        "carPosition": [4, 0, -3.8],
        "roof": roof,
        "floors": floors,
    }


# The suburb's first houses are made by hand (tools/housegen/suburb); they get some more loot of the suburb's
# kinds, laid out on a grid around what stands there.
EXTRA = {"house_00_cottage.json": 70, "house_01_townhouse.json": 85, "house_02_farmhouse.json": 100,
         "house_03_villa.json": 115, "house_04_office.json": 130, "house_05_mansion.json": 145}
KEEP_OUT = {"pool": 4.8, "fountain": 2.2, "bench": 1.6}


def dumps(v, indent=0):
    """JSON in the layout of the hand-made files: one line for each small object or list, nested ones opened up."""
    flat = json.dumps(v, ensure_ascii=False, separators=(", ", ": "))
    if len(flat) <= 150 and not (isinstance(v, dict) and any(isinstance(x, (dict, list)) and len(json.dumps(x)) > 40 for x in v.values() if isinstance(x, list) and x and isinstance(x[0], dict))):
        return flat
    pad, inner = "  " * indent, "  " * (indent + 1)
    if isinstance(v, dict):
        items = [f"{inner}{json.dumps(k)}: {dumps(x, indent + 1)}" for k, x in v.items()]
        return "{\n" + ",\n".join(items) + "\n" + pad + "}"
    if isinstance(v, list):
        return "[\n" + ",\n".join(inner + dumps(x, indent + 1) for x in v) + "\n" + pad + "]"
    return flat


def seg_dist(p, a, b):
    ax, az = a
    bx, bz = b
    px, pz = p
    dx, dz = bx - ax, bz - az
    ll = dx * dx + dz * dz
    t = 0 if ll == 0 else max(0, min(1, ((px - ax) * dx + (pz - az) * dz) / ll))
    return math.hypot(px - ax - t * dx, pz - az - t * dz)


def augment(name):
    """A hand-made house (tools/housegen/suburb) with loot of the suburb's kinds added on free spots of every
    floor, up to EXTRA more, set back from the street by SETBACK."""
    with open(os.path.join(HERE, "suburb", name), encoding="utf-8") as f:
        h = json.load(f)
    path = os.path.join(OUT, name)
    h = {"neighbourhood": "suburb", **h}
    floors = h["floors"]
    last = len(floors) - 1
    ground = floors[0]
    hx0 = min(sl["min"][0] for sl in ground["slabs"])
    hx1 = max(sl["max"][0] for sl in ground["slabs"])
    hz1 = max(sl["max"][1] for sl in ground["slabs"])
    spots = []
    for i, fl in enumerate(floors):
        walls = [(w["from"], w["to"]) for w in fl.get("walls", [])]
        if i == last:
            walls += [(w["from"], w["to"]) for w in ground.get("walls", [])]
        stairs = [st for j in (i, i + 1) if j < len(floors) for st in floors[j].get("stairs", [])]
        taken = [(o["at"][0], o["at"][2], 1.2) for o in fl["objects"]]
        taken += [(sc["at"][0], sc["at"][2], KEEP_OUT.get(sc["model"], 1.1) * sc.get("scale", 1)) for sc in fl.get("scenery", [])]
        for sl in fl["slabs"]:
            (x0, z0), (x1, z1) = sl["min"], sl["max"]
            if i == last and z1 <= 0:
                continue  # the front, where the truck and the street are
            zz = z0 + 0.9
            while zz < z1 - 0.7:
                xx = x0 + 0.9
                while xx < x1 - 0.7:
                    inside = hx0 - 1.0 < xx < hx1 + 1.0 and zz < hz1 + 1.0
                    ok = (not inside) if i == last else True
                    ok = ok and all(seg_dist((xx, zz), a, b) >= 0.9 for a, b in walls)
                    ok = ok and all(seg_dist((xx, zz), (st["bottom"][0], st["bottom"][2]), (st["top"][0], st["top"][2])) >= st.get("width", 1.4) / 2 + 1.0 for st in stairs)
                    ok = ok and all(math.hypot(xx - tx, zz - tz) >= rr for tx, tz, rr in taken)
                    if ok:
                        spots.append((i, xx, zz))
                    xx += 1.05
                zz += 1.05
    want = EXTRA[name]
    picked = spots if len(spots) <= want else [spots[int(k * len(spots) / want)] for k in range(want)]
    kinds = {i: (YARDS["suburb"] if i == last else ROOMS["living"] + ROOMS["bedroom"] + ROOMS["kitchen"]) for i in range(len(floors))}
    for t, (i, xx, zz) in enumerate(picked):
        floors[i]["objects"].append(obj(kinds[i][t % len(kinds[i])], xx, 0, zz, 0))
    by = SETBACK.get(h["houseNumber"], 0)
    if by > 0:
        for fl in floors:
            for key in ("walls", "stairs", "scenery", "objects", "treasures"):
                fl.setdefault(key, [])
        stand_back(floors, by)
        h["boundsZ"] = [h["boundsZ"][0], h["boundsZ"][1] + by]
        h["roof"]["min"] = shift(h["roof"]["min"], by)
        h["roof"]["max"] = shift(h["roof"]["max"], by)
        for fl in floors:
            for key in ("walls", "stairs", "scenery", "objects", "treasures"):
                if not fl[key]:
                    del fl[key]
    with open(path, "w", encoding="utf-8") as f:
        f.write(dumps(h) + "\n")
    return len(picked)


def write_lang(name, texts):
    path = os.path.normpath(os.path.join(OUT, "..", "lang", name))
    data = {}
    if os.path.exists(path):
        with open(path, encoding="utf-8") as f:
            data = json.load(f)
    data.update(texts)
    with open(path, "w", encoding="utf-8") as f:
        json.dump(data, f, ensure_ascii=False, indent=2)
        f.write("\n")


def main():
    for f in os.listdir(OUT):
        if f.startswith("house_") and f.endswith(".json") and f not in SUBURB:
            os.remove(os.path.join(OUT, f))
    for name in SUBURB:
        print(f"{name}: {augment(name)} more objects")
    langs = {"en-US.json": {}, "de-DE.json": {}, "es-ES.json": {}}
    for lang, names in zip(langs, HEADINGS):
        for hood, text in names.items():
            langs[lang]["neighbourhood_" + hood] = text
    for k, plan in enumerate(HOUSES):
        plan = taller(plan)
        number = len(SUBURB) + k
        data = house(number, plan)
        with open(os.path.join(OUT, f"house_{number:02d}_{plan[0]}.json"), "w", encoding="utf-8") as f:
            f.write(dumps(data) + "\n")
        for (lang, texts) in zip(langs, plan[8:11]):
            langs[lang][f"house_{plan[0]}_name"] = texts[0]
            langs[lang][f"house_{plan[0]}_desc"] = texts[1]
        print(f"house {number:2d} {plan[0]:12s} {hood_of(plan):8s} {sum(len(fl['objects']) for fl in data['floors']):4d} objects")
    for lang, texts in langs.items():
        write_lang(lang, texts)


def hood_of(plan):
    return plan[1]


if __name__ == "__main__":
    main()
