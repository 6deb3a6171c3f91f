<?xml version="1.0" encoding="UTF-8"?>
<tileset version="1.10" tiledversion="1.10.2" name="sandbox" tilewidth="16" tileheight="16" tilecount="8" columns="4">
 <image source="../../sprites/tiles_sandbox.png" width="64" height="32"/>
 <tile id="2">
  <properties>
   <property name="bridge" type="bool" value="true"/>
  </properties>
 </tile>
 <tile id="6">
  <properties>
   <property name="hidden" type="bool" value="true"/>
  </properties>
 </tile>
 <tile id="7">
  <properties>
   <property name="hazard" type="bool" value="true"/>
   <property name="solid" type="bool" value="false"/>
  </properties>
 </tile>
</tileset>
