<?xml version="1.0" encoding="UTF-8"?>
<tileset version="1.10" tiledversion="1.10.2" name="things" tilewidth="64" tileheight="32" tilecount="2" columns="0">
 <grid orientation="orthogonal" width="1" height="1"/>
 <tile id="0">
  <image width="64" height="32" source="tiles.png"/>
 </tile>
 <tile id="3" type="house">
  <image width="64" height="32" source="tiles.png"/>
 </tile>
</tileset>
