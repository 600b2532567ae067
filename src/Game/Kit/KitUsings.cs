// The kit's nodes, pictures and texts are what every builder and template is made of.
global using static Davozodez.Kit.Widgets;
